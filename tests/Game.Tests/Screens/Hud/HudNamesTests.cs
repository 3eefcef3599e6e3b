/*
 * Compares what ships ask for with what the floating-number layer can show, first by reading each
 * design's feedback tables and then by sending attack results through the damage path. The
 * constructor gathers the designs and fills the pools for them and their effects, which has to
 * happen before a test takes ships from the registry.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Effects;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Screens.Hud;

/// <summary>The number styles the ships' own feedback tables name, against the templates of the floating-number layer.</summary>
public sealed class HudNamesTests : HudLayerWorld
{
    private static readonly string[] EffectNames = [EffectTemplates.Hit, EffectTemplates.ExplosionS, EffectTemplates.ExplosionL, EffectTemplates.LevelUp];

    private readonly List<string> _designs;

    public HudNamesTests()
    {
        // The designs come from the ship cards in the catalogue; the drone is appended by name, so
        // it is covered without relying on a card.
        _designs = Mgr.GetAllCardType().Where(c => c.type == CardType.Ship).Select(c => Mgr.GetShipInfoByCardTypeId(c.id).id).Append(ShipTemplates.Drone).ToList();
        BuildPools(EffectNames.Select(e => (EffectTemplates.Path(e), 8)).Concat(_designs.Select(d => (ShipTemplates.Prefix + d, 2))).ToArray());
    }

    [Fact]
    public void Every_style_a_ship_template_names_has_a_number_template()
    {
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var design in _designs)
        {
            var ship = Registry.GetNewUnit(ShipTemplates.Prefix + design, UnitForce.G2, null, Vector3.Zero);
            foreach (var table in ship.GameObject.GetComponentsInChildren<FeedbackCfg>(true))
            {
                foreach (var row in table.cfg)
                {
                    if (row.action == FeedbackAction.DamageNumber)
                    {
                        named.Add(row.hudName ?? "(none)");
                    }
                }
            }
        }

        var missing = named.Where(n => Hud.Numbers.TryGetDN(n) == null).ToList();
        Assert.True(missing.Count == 0, "styles without a number template: " + string.Join(", ", missing));
        // Stricter than the check above, which only serves to list missing names: the sets must be
        // equal, so a template that no ship names fails as well.
        Assert.Equal(named, new SortedSet<string>(Hud.Numbers.dns.Keys, StringComparer.Ordinal));
    }

    [Fact]
    public void A_seeded_exchange_of_hits_between_every_design_and_the_next_shows_a_number_for_every_request()
    {
        var ships = _designs.Select((d, i) =>
        {
            var ship = (Unit_Ship)Registry.GetNewUnit(ShipTemplates.Prefix + d, i % 2 == 0 ? UnitForce.G1 : UnitForce.G2, null, new Vector3((i - 6) * 12f, 0f, 40f));
            ship.dataModel.Init(ship.shipType, 1, new AttribVo { Hull = { MaxHP = 1000 } });
            return ship;
        }).ToList();
        var draw = Random.Battle;
        // The ships form a ring: each one shoots the next, and the modulo lets the last shoot the
        // first.
        for (var round = 0; round < 40; round++)
        {
            var shooter = ships[round % ships.Count];
            var target = ships[(round + 1) % ships.Count];
            var tried = draw.Range(10, 100);
            // With tried = 50, a draw below 0.15 deals 0, below 0.4 deals 25, below 0.6 deals 100,
            // and the rest deal 50.
            var dealt = draw.Value switch
            {
                < 0.15f => 0,
                < 0.4f => tried / 2,
                < 0.6f => tried * 2,
                _ => tried,
            };
            // Zero damage means the shield took the full amount, and a second draw decides hit or
            // miss. A critical is drawn only when dealt exceeds tried, so the number of draws
            // differs by round, and adding or moving one shifts the later rounds.
            var result = dealt == 0
                ? new AttackResult { IsHit = draw.Value < 0.5f, hasData = true, tryDamage = tried, defByShieldDamage = tried }
                : new AttackResult { IsHit = true, hasData = true, IsCritical = dealt > tried && draw.Value < 0.5f, tryDamage = tried, Damaged = dealt };
            MsgHelperFunc.OnDamage(shooter, result, target);
        }

        MsgHelperFunc.BroadcastShipLvUpInBattle(ships[0], 2);
        var requests = Recorder.Of(Evts.UI_ShowHUD).ToList();
        Assert.True(requests.Count >= 40, "every hit asks for a number");
        Assert.All(requests, r => Assert.NotNull(Hud.Numbers.TryGetDN((string)r.dataObj_0!)));
        // No frame runs after the hits, so no number has had time to end and the counts can match
        // exactly.
        Assert.Equal(requests.Count, ShownNumbers().Count);
        Assert.True(requests.Select(r => r.dataObj_0).Distinct().Count() >= 5, "the exchange meets most kinds of number");
    }
}
