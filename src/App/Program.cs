using Tessarindel.App;
using Tessarindel.App.Demos;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Net;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Content;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Performance;

var options = AppOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    if (error != AppOptions.Usage)
    {
        Console.Error.WriteLine(AppOptions.Usage);
    }

    return error == AppOptions.Usage ? 0 : 2;
}

// Without --demo the game itself starts.
var demo = options.Demo is null ? null : DemoCatalogue.Find(options.Demo);
if (options.Demo is not null && demo is null)
{
    Console.Error.WriteLine($"No demo named '{options.Demo}'. Demos: {string.Join(", ", DemoCatalogue.All.Select(d => d.Name))}.");
    return 2;
}

var settings = EngineSettings.Load(args);

// Declared before the world so it is closed after it; closing saves anything still pending.
using var preferences = new SqlitePreferences();
using var world = new World(headless: options.Headless);
world.SetService(settings);
using var http = new HttpRequests(settings);
world.SetService(http);
Preferences.Use(preferences, world);
try
{
    // Layers, sound recipes and templates are in place before the first scene or sound needs them.
    GameContent.Register(world);
    // The render set-up hook runs once, before anything of the first scene exists.
    URPBatchingConfigurator.ConfigureURP();
    if (demo is null)
    {
        GameStart.Build(world);
    }
    else
    {
        demo.Build(world);
    }

    if (options.Headless)
    {
        HeadlessHost.Run(world, options.Frames);
        if (StartFailure.Current is { } failed)
        {
            Console.Error.WriteLine(failed);
            return 1;
        }
    }
    else
    {
        var host = new WindowHost(world, new WindowOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            // A counted run is a check or a picture: give it the same moments on every machine.
            FixedFrameSeconds = options.Frames is null ? null : 1f / 60f,
        });
        host.Run();
        if (StartFailure.Current is { } failed)
        {
            Console.Error.WriteLine(failed);
            return 1;
        }

        if (options.ScreenshotPath is not null && !host.ScreenshotWritten)
        {
            Console.Error.WriteLine($"The screenshot '{options.ScreenshotPath}' was not written.");
            return 1;
        }
    }
}
catch (Exception e)
{
    Log.Exception(e, "Tessarindel stopped");
    return 1;
}

return 0;
