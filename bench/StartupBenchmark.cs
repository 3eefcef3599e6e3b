/*
 * Measures how long the main scene takes to reach the main menu state, by ticking the world and
 * polling the state machine. Preferences and game content are set up before the clock starts and
 * are not counted, while MainScene.Build is. Run returns 0 with the figures, or 1 when the frame
 * limit comes first.
 */
using System.Diagnostics;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Content;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Consent;

namespace Tessarindel.Bench;

/// <summary>
/// Scene "Main" from an empty save to the main menu state, headless, consent given, the login
/// asked for as soon as the login state is up. Prints "startup ms_to_main_menu=T frames=F".
/// Options: --max-frames F (3000).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--max-frames");
        // The option counts only when a value follows it; as the last argument it leaves the limit
        // at 3000.
        var maxFrames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 3000;
        var prefs = new MemoryPreferences();
        using var world = new World(headless: true);
        Preferences.Use(prefs, world);
        Preferences.SetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, 1);
        GameContent.Register(world);

        var clock = Stopwatch.StartNew();
        var parts = MainScene.Build();
        var frames = 0;
        var asked = false;
        while (parts.FsmMgr.GetCurrStatus() != FsmEnumStatus.MainMenu && frames < maxFrames)
        {
            world.Tick(1f / 60f);
            frames++;
            // The login state can last several ticks, so asked limits the request to one; while
            // there is no event bus, the next tick tries again.
            if (!asked && parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login && EventBus.instance is { } bus)
            {
                asked = true;
                var msg = bus.GetNewMsg(Evts.Login_Start);
                msg.dataObj_0 = true;
                // The request carries its own answer: invoking this callback broadcasts LoginOK,
                // on a different topic from the request.
                msg.actionStr = _ => bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
                bus.broadcast(msg, EventBus.GlobalTopic);
            }
        }

        clock.Stop();
        // The state is read again because the loop also ends at the limit, and the last permitted
        // tick may still have reached the menu.
        if (parts.FsmMgr.GetCurrStatus() != FsmEnumStatus.MainMenu)
        {
            Console.Error.WriteLine("startup: the main menu was not reached within " + maxFrames + " frames");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup ms_to_main_menu={clock.Elapsed.TotalMilliseconds:F1} frames={frames}"));
        return 0;
    }
}
