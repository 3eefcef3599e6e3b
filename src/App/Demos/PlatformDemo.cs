using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform;

namespace Tessarindel.App.Demos;

/// <summary>
/// The desktop platform set on its own: a login through the local store on the first frame,
/// then a rewarded advert that opens the local stand-in and counts down. Each step is logged.
/// </summary>
public sealed class PlatformDemo : IDemo
{
    public const int AdvertFrame = 10;

    public string Name => "platform";

    public string Summary => "a desktop login, then a rewarded advert on the local stand-in";

    public void Build(World world)
    {
        var bus = new GameObject("EventBus").AddComponent<EventBus>();
        var set = DesktopPlatformSet.Add();
        set.Root.AddComponent<Driver>().bus = bus;
    }

    private sealed class Driver : Behaviour
    {
        public EventBus? bus;

        protected override void Start()
        {
            var login = bus!.GetNewMsg(Evts.Login_Start);
            login.dataObj_0 = true;
            login.actionStr = _ => Log.Info("Platform demo: logged in");
            bus.broadcast(login, EventBus.GlobalTopic);
        }

        protected override void Update()
        {
            if (Time.FrameCount != AdvertFrame)
            {
                return;
            }

            var advert = bus!.GetNewMsg(Evts.ADScene_Reward, "demo");
            advert.action = () => Log.Info("Platform demo: reward granted");
            Log.Info("Platform demo: advert asked for");
            bus.broadcast(advert, EventBus.GlobalTopic);
        }
    }
}
