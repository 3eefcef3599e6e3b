using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Content;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Screens.Hud.Comic;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>
/// The game headless over a preferences file in a temporary folder, on the packaged content,
/// a fixed clock and a 1920 × 1080 screen, with scripted input through the real input layer:
/// clicks on buttons where they are drawn and on points of the battlefield through the main
/// camera.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly int _oldWidth = Screen.Width;
    private readonly int _oldHeight = Screen.Height;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tessarindel-play-");
    private readonly DevFlag _dev = new(true);

    public GameSession()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
        Screen.Width = 1920;
        Screen.Height = 1080;
    }

    public LogCapture Log { get; private set; } = new();

    public World World { get; private set; } = null!;

    public SqlitePreferences Prefs { get; private set; } = null!;

    public FakeInput Input { get; private set; } = null!;

    public string PrefsPath => Path.Combine(_folder.FullName, SqlitePreferences.FileName);

    public void Open()
    {
        Prefs = new SqlitePreferences(PrefsPath);
        World = new World(headless: true, clock: new FakeClock(Start));
        Preferences.Use(Prefs, World);
        GameContent.Register(World);
        Input = FakeInput.Install(World);
    }

    public void Close()
    {
        World.Dispose();
        Prefs.Dispose();
        Log.Dispose();
        Log = new LogCapture();
    }

    public void Dispose()
    {
        World.Dispose();
        Prefs.Dispose();
        Log.Dispose();
        _dev.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
        _folder.Delete(recursive: true);
    }

    /// <summary>Builds scene "Main" and logs in the way the store answers; stops on the main menu.</summary>
    public MainScene.Parts ToMainMenu() => ToMainMenu(MainScene.Build());

    /// <summary>From a scene "Main" just built: its start-up to the login, the login, the main menu.</summary>
    public MainScene.Parts ToMainMenu(MainScene.Parts parts)
    {
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
        var bus = EventBus.instance!;
        var msg = bus.GetNewMsg(Evts.Login_Start);
        msg.dataObj_0 = true;
        msg.actionStr = _ => bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
        bus.broadcast(msg, EventBus.GlobalTopic);
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);
        return parts;
    }

    /// <summary>
    /// Plays the main menu's first tutorial as a player does: taps on the dimmed screen move on
    /// any lines before the one that points at the fight button, which is then pressed through
    /// its hole.
    /// </summary>
    public void FightThroughFirstTutorial()
    {
        ReadOpeningComic();
        var runner = GameObject.FindObjectOfType<QuorvelGuideMgr>()!;
        var overlay = GameObject.FindObjectOfType<UICtrl_GeneralGuide>(includeInactive: true)!;
        RunUntil(() => runner.isGuideing && runner.currGuideKey == "FirstStart" && overlay.GameObject.ActiveInHierarchy, 120);
        RunFrames(2);
        for (var i = 0; i < 10 && overlay.mask!.ActiveInHierarchy; i++)
        {
            Input.Click(new Vector2(Screen.Width - 60, 60));
            Play();
        }

        Click(GameObject.Find("Canvas/Panel_Base/Menu/BtnStart")!.GetComponent<Button>()!);
        RunFrames(2);
        Assert.False(runner.isGuideing);
        Assert.Equal(FsmEnumStatus.Editor, T_FsmMgr.instance!.GetCurrStatus());
    }

    /// <summary>
    /// A new save opens the campaign's opening comic over the menu; a player pages through it
    /// with its next button, and the first tutorial only starts once it has closed.
    /// </summary>
    public void ReadOpeningComic()
    {
        var comic = GameObject.FindObjectOfType<UICtrl_Guide>(includeInactive: true)!;
        RunUntil(() => comic.GameObject.ActiveInHierarchy, 120);
        var next = comic.GameObject.Transform.Find("CaptionBand/Row/btnNext")!.GetComponent<Button>()!;
        var pages = 0;
        while (comic.GameObject.ActiveInHierarchy && pages < 10)
        {
            Click(next);
            pages++;
        }

        Assert.False(comic.GameObject.ActiveInHierarchy);
        Assert.Equal(4, pages);
    }

    /// <summary>Clicks the middle of a button where it is drawn, and runs the click's frames.</summary>
    public void Click(Component button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not showing");
        Input.Click(button.Rect().WorldRect.Center);
        Play();
    }

    /// <summary>Clicks where a point of the battlefield is seen through the main camera.</summary>
    public void ClickAt(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, "the point is behind the camera");
        Input.Click(new Vector2(screen.X, screen.Y));
        Play();
    }

    public void RunFrames(int count) => Frames.Step(World, count);

    public void RunUntil(Func<bool> done, int maxFrames) => Frames.StepUntil(World, Log, done, maxFrames);

    /// <summary>Runs the frames scripted on the input and one more.</summary>
    private void Play()
    {
        while (Input.PendingFrames > 0)
        {
            World.Tick(1f / 60f);
        }

        World.Tick(1f / 60f);
    }
}
