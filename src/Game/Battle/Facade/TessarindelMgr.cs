using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// The scene's one way from states and screens to the rules and the living ships. It holds the
/// current war id and the player's gamer record once a war is started, so no caller ever passes a
/// war id, and forwards each operation to the services with them. Cards, levels and holdings live
/// in the save document and the war's record tables; ships live in the unit registry.
/// </summary>
public sealed partial class TessarindelMgr : Behaviour
{
    public const string TAG = "TessarindelMgr";

    [Inject] public TessarindelService warService = null!;
    [Inject] public TraitsSlotSerivce traitsSlotSerivce = null!;
    [Inject] public LootSerivce lootSerivce = null!;

    public GamerVo? playerGamer;
    public string? currWarId;

    /// <summary>Summary of the fleet about to fight; kept by the editor, stored on a win.</summary>
    public LastWinFleetInfoTO? currFleetInfo;

    /// <summary>The current world's facade, from its creation to its destruction.</summary>
    public static TessarindelMgr? instance
    {
        get => World.Local<TessarindelMgr>();
        private set => WorldState.Set(value);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy() => WorldState.Release(this);

    /// <summary>A new war with its gamers, record tables and each gamer's starting cards; returns its id.</summary>
    public string CreateNewMatch(IReadOnlyDictionary<string, int>? initCards) => warService.CreateWar(initCards);

    /// <summary>
    /// Opens a war: the card tables are checked, missing per-war records are made, the war id is
    /// stored and written, and the player's gamer becomes the facade's.
    /// </summary>
    public GamerVo StartMatch(string warId)
    {
        warService.AssertChkCfg();
        currWarId = warId;
        var gamers = warService.GetGamers(warId);
        warService.Try2InitDomain(warId, gamers);
        warService.SaveWarId(warId);
        playerGamer = Array.Find(gamers, g => g.type == GamerType.Player)
            ?? throw new InvalidOperationException("The war " + warId + " has no player.");
        return playerGamer;
    }

    public bool IsStarted() => playerGamer != null;

    /// <summary>The war id in the save document; null or empty before the first war.</summary>
    public string? isNewGame() => warService.IsNewGame();

    public OrderedDictionary<string, int> GetInitCards() => warService.GetInitCards();

    /// <summary>Every domain into the save document, then the document to the store. Before login there is nothing to write to.</summary>
    public void Save()
    {
        if (PlayerData.curr == null || warService == null)
        {
            return;
        }

        LogUtils.Log(TAG, "Save...");
        warService.Save();
        PlayerData.curr.Save();
    }

    public void BattleWin(GamerVo gamer, int n) => warService.BattleWin(War, gamer, n);

    public List<GamerVo> GetAllDeadList() => warService.GetAllDeadList(War);

    public int GetGamerCount(GamerType type) => warService.GetGamerCount(War, type);

    public int GetGamerCount() => throw new NotImplementedException();

    /// <summary>The current war id; the operations that need it assume a started war.</summary>
    private string War => currWarId ?? throw new InvalidOperationException(NotStarted);

    private GamerVo Player => playerGamer ?? throw new InvalidOperationException(NotStarted);

    private const string NotStarted = "No war is started.";
}
