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
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.Out.Write(HelpText.Build());
    return 0;
}

// Without --demo the game itself starts.
var demo = options.Demo is null ? null : DemoCatalogue.Find(options.Demo);
if (options.Demo is not null && demo is null)
{
    Console.Error.WriteLine($"No demo named '{options.Demo}'. Demos: {string.Join(", ", DemoCatalogue.All.Select(d => d.Name))}.");
    return 2;
}

using var logFile = LogFile.Start(AppPaths.StateFolder());
var settings = EngineSettings.Load(args);
settings.WarnAboutUnknownKeys(KnownSettings.All);
if ((StartupChecks.Content() ?? StartupChecks.ScreenshotFolder(options.ScreenshotPath)) is { } contentProblem)
{
    logFile.WriteHeader(StartupChecks.VersionLine(options.Headless));
    Log.Error(contentProblem);
    return 1;
}

// Closed after the world (in the finally below); closing saves anything still pending.
SqlitePreferences? preferences = null;
try
{
    using var world = new World(headless: options.Headless);
    world.SetService(settings);
    // Layers, sound recipes and templates are in place before the first scene, the window or a sound needs them.
    GameContent.Register(world);
    WindowHost? host = null;
    if (!options.Headless)
    {
        host = new WindowHost(world, new WindowOptions
        {
            Frames = options.Frames,
            Width = WindowSize.Width(settings),
            Height = WindowSize.Height(settings),
            ScreenshotPath = options.ScreenshotPath,
            // A counted run is a check or a picture: give it the same moments on every machine.
            FixedFrameSeconds = options.Frames is null ? null : 1f / 60f,
        });

        // Before the player's file is opened: a machine that cannot show the game must leave it alone.
        if (host.Open() is { } windowProblem)
        {
            logFile.WriteHeader(StartupChecks.VersionLine(options.Headless));
            Log.Error(windowProblem);
            return 1;
        }
    }

    logFile.WriteHeader(StartupChecks.VersionLine(options.Headless));
    preferences = new SqlitePreferences();
    using var http = new HttpRequests(settings);
    world.SetService(http);
    Preferences.Use(preferences, world);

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

    if (host is null)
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
finally
{
    preferences?.Dispose();
}

return 0;
