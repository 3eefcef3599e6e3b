/*
 * Stages a mock fight for the heads-up display: no combat rules decide the hits, they are rolled
 * at random and written straight into the ships' state. Set hands over the collaborators, then the
 * coroutine begun by Start builds the pools, places both fleets, announces ships and locks, and
 * finally opens the popup that the mode asks for. Update does nothing until that coroutine raises
 * the shared ready flag; from then on it deals a hit at intervals and reports it through the same
 * message helpers and event bus.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Content.Effects;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Hud.Comic;
using Tessarindel.Game.Screens.Hud.Rosters;
using Tessarindel.Game.Screens.Hud.Targets;

namespace Tessarindel.App.Demos;

public sealed partial class BattleHudDemo
{
    /// <summary>Builds the fleets once the pools are made, then keeps ships hitting each other.</summary>
    private sealed class Skirmish : Behaviour
    {
        /// <summary>
        /// At 0.16 between hits this gives about six a second, and never more than one per Update.
        /// </summary>
        private const float HitEvery = 0.16f;

        private static readonly string[] Effects = [EffectTemplates.Hit, EffectTemplates.ExplosionS, EffectTemplates.ExplosionL, EffectTemplates.LevelUp];

        private readonly List<Unit_Ship> _player = new();
        private readonly List<Unit_Ship> _enemy = new();
        private TessarindelMgr? _mgr;
        private UnitContaner? _registry;
        private SideColumnLayout.Parts? _left;
        private SideColumnLayout.Parts? _right;
        private TargetsLayout.Parts? _targets;
        private Dictionary<string, object>? _screens;
        private string _mode = string.Empty;
        private float _next;
        private bool _ready;

        /// <summary>
        /// Must be called before the coroutine from Start runs, because SetUp dereferences these
        /// fields without checking them.
        /// </summary>
        public void Set(TessarindelMgr mgr, UnitContaner registry, HudLayout.Parts hud, SideColumnLayout.Parts left, SideColumnLayout.Parts right, TargetsLayout.Parts targets, Dictionary<string, object> screens, string mode)
        {
            (_mgr, _registry, _left, _right, _targets, _screens, _mode) = (mgr, registry, left, right, targets, screens, mode);
            _ = hud;
        }

        protected override void Start() => StartCoroutine(SetUp());

        protected override void Update()
        {
            // Both lists are filled before the ready flag goes up, so the random picks below have
            // ships to choose from.
            if (!_ready || Time.Elapsed < _next || _player.Count == 0)
            {
                return;
            }

            // Counted from now rather than from the previous due time, so a long frame delays the
            // next hit instead of causing a burst of overdue ones.
            _next = Time.Elapsed + HitEvery;
            var random = CosmeticRandom.Current;
            var fromPlayer = random.Value < 0.5f;
            var shooter = (fromPlayer ? _player : _enemy)[random.Range(0, (fromPlayer ? _player : _enemy).Count)];
            var target = (fromPlayer ? _enemy : _player)[random.Range(0, (fromPlayer ? _enemy : _player).Count)];
            // A whole number, so the halves below round down: 45 gives 22 for a weak hit and 67
            // for a strong one.
            var tried = random.Range(20, 160);
            var roll = random.Value;
            // The arms are tested in order, so each share is the gap between neighbouring limits:
            // 10% miss, 20% stopped by the shield, 15% critical at double damage, 10% at half, 7%
            // at one and a half, and the remaining 38% at the full amount.
            var result = roll switch
            {
                < 0.1f => new AttackResult { IsHit = false, hasData = true },
                < 0.3f => new AttackResult { IsHit = true, hasData = true, tryDamage = tried, defByShieldDamage = tried },
                < 0.45f => new AttackResult { IsHit = true, hasData = true, IsCritical = true, tryDamage = tried, Damaged = tried * 2 },
                < 0.55f => new AttackResult { IsHit = true, hasData = true, tryDamage = tried, Damaged = tried / 2 },
                < 0.62f => new AttackResult { IsHit = true, hasData = true, tryDamage = tried, Damaged = tried * 3 / 2 },
                _ => new AttackResult { IsHit = true, hasData = true, tryDamage = tried, Damaged = tried },
            };
            var state = target.dataModel.currentState;
            var max = target.dataModel.computedAttrib;
            // A hit touches either the shield or the hull. Shield damage beyond what is left is
            // dropped at zero, not passed on to the hull, and a miss changes neither.
            if (result.defByShieldDamage > 0)
            {
                state.shieldHp = Math.Max(0, state.shieldHp - (int)result.defByShieldDamage);
            }
            else if (result.Damaged > 0)
            {
                // Hits wear a ship down to a tenth and no further, so the battle keeps going.
                state.hp = Math.Max((int)(max.Hull.MaxHP / 10f), state.hp - (int)result.Damaged);
            }

            // Sent after the state is written, so a listener reading the target sees the new
            // values. Misses are announced too.
            MsgHelperFunc.OnDamage(shooter, result, target);
            MsgHelperFunc.BroadcastAttackResult(shooter, target, result);
            EventBus.instance?.broadcast(new U3dMsg(Evts.Unit_HPChange) { dataObj_0 = target }, EventBus.DefaultTopic);
        }

        private IEnumerator SetUp()
        {
            var designs = _mgr!.GetAllCardType().Where(c => c.type == CardType.Ship).Select(c => _mgr.GetShipInfoByCardTypeId(c.id)).ToList();
            // The pool name has to be the design's prefabName, since Fleet asks the registry for
            // units by that same name.
            var pools = designs.Select(d => new PoolCfg { name = d.prefabName, size = 4, path = "Assets/Resources/" + ShipTemplates.Prefix + d.id + ".prefab" })
                .Concat(Effects.Select(e => new PoolCfg { name = EffectTemplates.Path(e), size = 16, path = "Assets/Resources/" + EffectTemplates.Path(e) + ".prefab" }))
                .ToArray();
            var done = false;
            yield return _registry!.Init(pools, () => done = true, null);
            // The pools count as finished only when the callback has set the flag, whether that
            // happens during the yield above or some frames after it.
            while (!done)
            {
                yield return null;
            }

            Fleet(designs, UnitForce.G1, -260f, _player);
            Fleet(designs, UnitForce.G2, 260f, _enemy);
            foreach (var ship in _player.Concat(_enemy))
            {
                MsgHelperFunc.BroadcastShipCreated(ship);
            }

            // The columns list the ships of now when they are enabled, as the battle panel's opening does.
            Reopen(_left!.Column.GameObject);
            Reopen(_right!.Column.GameObject);
            _targets!.Locked.SetCurrShip(_player[0]);
            _targets.Main.SetCurrShip(_player[0]);
            // Player ships lock the enemy one place further on, wrapping at the end: of seven,
            // ship 6 locks enemy 0. Only even-numbered enemies lock back, on the player ship of
            // their own index.
            for (var i = 0; i < Math.Min(_player.Count, _enemy.Count); i++)
            {
                MsgHelperFunc.BroadcastLock(_player[i], _enemy[(i + 1) % _enemy.Count]);
                if (i % 2 == 0)
                {
                    MsgHelperFunc.BroadcastLock(_enemy[i], _player[i]);
                }
            }

            EventBus.instance!.broadcast(new U3dMsg(Evts.ShipLocked) { dataObj_0 = _player[0], dataObj_2 = new List<IUnitBase> { _enemy[2], _enemy[0], _enemy[1] } }, EventBus.DefaultTopic);
            // Raised last, once fleets, columns and locks are in place; hits may start before the
            // popup appears.
            _ready = true;
            yield return null;
            Popup();
        }

        private void Popup()
        {
            var bus = EventBus.instance!;
            var cards = _mgr!.GetCardsFromBag(_mgr.playerGamer!.id, CardType.Ship, false);
            // Cycles through the bag to reach n: three cards and n = 4 give cards 0, 1, 2, 0. The
            // bag must hold at least one card.
            List<CardInstanceTO> Repeat(int n) => Enumerable.Range(0, n).Select(i => cards[i % cards.Count]).ToList();
            switch (_mode)
            {
                case "items":
                    bus.broadcast(new U3dMsg(Evts.ItemGet) { dataObj_0 = new List<ItemVo> { new(ItemID.Gold, 1500), new(ItemID.Diamond, 40) } }, EventBus.DefaultTopic);
                    break;
                case "cards4":
                    bus.broadcast(new U3dMsg(Evts.CardGeted) { dataObj_0 = Repeat(4) }, EventBus.DefaultTopic);
                    break;
                case "cards10":
                    bus.broadcast(new U3dMsg(Evts.CardGeted) { dataObj_0 = Repeat(10) }, EventBus.DefaultTopic);
                    break;
                // Pages 0 to 3 open comic 0 and page 4 upwards opens comic 1, then the remainder
                // by four is clicked through: "comic2" is two clicks into the first, "comic4" none
                // into the second. A suffix that is not a number opens nothing.
                case { } comic when comic.StartsWith("comic", StringComparison.Ordinal) && int.TryParse(comic[5..], out var page):
                    var idx = page >= 4 ? 1 : 0;
                    bus.broadcast(bus.GetNewMsg(Evts.ExecUrl, "UI://" + UICtrl_Guide.PanelName + "/Open?manhuaIdx=" + idx), EventBus.DefaultTopic);
                    var parts = (ComicLayout.Parts)_screens![UICtrl_Guide.PanelName];
                    for (var i = 0; i < page % 4; i++)
                    {
                        parts.Comic.OnClickNextPage();
                    }

                    break;
            }
        }

        private void Fleet(List<Game.Rules.Catalogue.ShipCfgVo> designs, UnitForce side, float z, List<Unit_Ship> into)
        {
            (ShipType Hull, float X, float Z)[] places =
            [
                (ShipType.FS, 0f, 0f), (ShipType.B, -250f, 40f), (ShipType.B, 250f, 40f),
                (ShipType.M, -420f, 110f), (ShipType.M, 420f, 110f), (ShipType.M, -130f, 180f), (ShipType.M, 130f, 180f),
            ];
            var k = side == UnitForce.G1 ? 0 : 1;
            foreach (var (hull, x, dz) in places)
            {
                var of = designs.Where(d => d.shipType == hull).ToList();
                // The list grows with each ship, so designs of a hull rotate, and k shifts the
                // enemy by one: with three designs, place 1 takes index 1 for the player and 2 for
                // the enemy. Each hull needs at least one design.
                var design = of[(into.Count + k) % of.Count];
                // The offset points away from the other fleet, leaving the flagship in front: 40
                // puts a player ship at -300 and an enemy at 300.
                var at = new Vector3(x, 0f, z + (side == UnitForce.G1 ? -dz : dz));
                var ship = (Unit_Ship)_registry!.GetNewUnit(design.prefabName, side, null, at);
                ship.Transform.Forward = side == UnitForce.G1 ? Vector3.UnitZ : -Vector3.UnitZ;
                var hp = hull switch { ShipType.FS => 6000, ShipType.B => 2500, _ => 900 };
                ship.dataModel.Init(ship.shipType, 1, new AttribVo { Hull = { MaxHP = hp }, Shield = { MaxShieldValue = hp / 3f }, Energy = { MaxMP = 100 } });
                ship.dataModel.currentState.mp = 60;
                if (side == UnitForce.G1)
                {
                    ship.dataModel.shipId = design.id;
                    // The count is read before the ship is added, so levels run 1, 2, 3, 1 and so
                    // on.
                    ship.SetLv(into.Count % 3 + 1);
                }

                ship.ShipName = side + "_" + hull + "_" + into.Count;
                into.Add(ship);
            }
        }

        /// <summary>
        /// Switching off first makes the switch on a real change even for a column that is already
        /// active.
        /// </summary>
        private static void Reopen(GameObject column)
        {
            column.SetActive(false);
            column.SetActive(true);
        }
    }
}
