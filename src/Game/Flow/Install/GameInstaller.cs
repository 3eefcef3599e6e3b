using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scene;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Flow.Install;

/// <summary>
/// The composition root of scene "Main": loads the tables, binds the states, the machine, the
/// rules and the scene managers, fills them, and only then activates the managers' object, so
/// none of them wakes before what it needs exists.
/// </summary>
public sealed class GameInstaller : Behaviour
{
    public const string TAG = "GameInstaller";
    public const string CantFind = "Can't find ";

    /// <summary>The object carrying the managers; inactive until the installation ends.</summary>
    public GameObject? ctrlObj;

    /// <summary>The root of the screens, where <see cref="UIMgr"/> and every panel are found.</summary>
    public GameObject? uiCtrl;

    public Container? Container { get; private set; }

    /// <summary>The seed of the run's random source: the setting when given, else the clock.</summary>
    public static int SeedFor(string? setting, IClock clock)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            return int.Parse(setting, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        }

        return unchecked((int)clock.UtcNow.Ticks);
    }

    /// <summary>Runs the whole installation. A missing table or manager throws and leaves the managers asleep.</summary>
    public Container InstallBindings(RandomSource random, IClock clock, GameConfig? tables = null)
    {
        var ctrl = ctrlObj ?? throw new InvalidOperationException("The installer has no managers' object.");
        var ui = uiCtrl ?? throw new InvalidOperationException("The installer has no screens' root.");
        var container = GameBindings.Install(random, tables, clock);
        Container = container;
        BindStates(container, GameObject);
        container.Bind<FSM_Drovask2>(FsmEnumStatus.Zero);

        var uiMgr = BindMonoInSense<UIMgr>(container, ui);
        var fsmMgr = BindMonoInSense<T_FsmMgr>(container, ctrl);
        var gameMgr = BindMonoInSense<GameMgr>(container, ctrl);
        var sound = BindMonoInSense<SoundMgr>(container, ctrl);
        var showcase = BindMonoInSense<ShipsScenesMgr>(container, ctrl);
        var spaceScenes = BindMonoInSense<SpaceScenesMgr>(container, ctrl);

        container.Inject(uiMgr);
        container.Inject(fsmMgr);
        container.Inject(gameMgr);
        container.Inject(sound);
        container.Inject(spaceScenes);
        container.Inject(showcase);

        // The facade is bound where the scene has one, before the panels that read it are filled.
        if (ctrl.GetComponent<TessarindelMgr>() is { } facade)
        {
            container.BindInstance(facade);
            container.Inject(facade);
        }

        // Every domain exists before the login initialises them all.
        foreach (var domain in DomainTypes)
        {
            container.Resolve(domain);
        }

        // While a screen is still to come the scene can hold no panel yet: the flow then
        // opens nothing rather than never starting.
        if (ui.GetComponentsInChildren<UIIniter>(includeInactive: true).Length == 0)
        {
            LogUtils.LogWarning(TAG, "No panel under " + ui.Name + "; the flow opens none");
        }
        else
        {
            foreach (var panel in BindMonoArrayInSense<UIIniter>(container, ui))
            {
                container.Inject(panel);
            }
        }

        ctrl.SetActive(true);
        return container;
    }

    public static T BindMonoInSense<T>(Container container, GameObject anchor)
        where T : Component
    {
        var found = anchor.GetComponent<T>() ?? GameObject.FindObjectOfType<T>(includeInactive: true)
            ?? throw new InvalidOperationException(CantFind + typeof(T).Name + " in " + anchor.Name);
        container.BindInstance(found);
        LogUtils.Log(TAG, "BindMonoInSense: " + typeof(T).Name);
        return found;
    }

    /// <summary>Every T on the anchor and below, inactive ones too; an empty root is an error.</summary>
    public static T[] BindMonoArrayInSense<T>(Container container, GameObject anchor)
        where T : Component
    {
        var found = anchor.GetComponentsInChildren<T>(includeInactive: true);
        if (found.Length == 0)
        {
            throw new InvalidOperationException(CantFind + typeof(T).Name + " in " + anchor.Name);
        }

        container.BindInstances(found);
        LogUtils.Log(TAG, "BindMonoArrayInSense: " + typeof(T).Name);
        return found;
    }

    private static Type[] DomainTypes =>
    [
        typeof(Rules.Wars.TeamDomain), typeof(Rules.Wars.WarDomain), typeof(Rules.Wars.WealthDomain),
        typeof(Rules.Cards.CardDomain), typeof(Rules.Cards.RanPoolDomain), typeof(Rules.Catalogue.TraitDomain),
        typeof(Rules.Catalogue.SlotDomain), typeof(Rules.Catalogue.ShipDomain), typeof(Rules.Fleet.FleetEditorDomain),
        typeof(Rules.Levels.ScaleControlDomain), typeof(Rules.Levels.LevelDomain), typeof(Rules.Wars.FinanceDomain),
        typeof(Rules.Cards.LuckDomain),
    ];

    private static void BindStates(Container container, GameObject root)
    {
        container.Bind<T_StatusZero>(FsmEnumStatus.Zero, root);
        container.Bind<T_Statues_Load>(FsmEnumStatus.Load, root);
        container.Bind<T_Statues_Login>(FsmEnumStatus.Login, root);
        container.Bind<T_Statues_Editor>(FsmEnumStatus.Editor, root);
        container.Bind<T_Statues_MainMenu>(FsmEnumStatus.MainMenu, root);
        container.Bind<T_Statues_Game>(FsmEnumStatus.Game, root);
        container.Bind<T_Statues_BattleFinishInfo>(FsmEnumStatus.BattleFinishInfo, root);
        container.Bind<T_Statues_BattleFinishAnalyze>(FsmEnumStatus.BattleFinishAnalyze, root);
        container.Bind<T_Statues_SandBox_Editor>(FsmEnumStatus.SandBoxEditor, root);
        container.Bind<T_Statues_SandBox_Game>(FsmEnumStatus.SandBoxGame, root);
    }
}
