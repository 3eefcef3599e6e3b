using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Content.Effects;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// A ship's feedback table: a floating number in its own style for every kind of hit, a spark
/// and a clank (or the shield's chime) where it is struck, its death blast, boom and, for the
/// big hulls, a camera shake, and the level-up glitter, number and fanfare.
/// </summary>
public static class ShipFeedback
{
    public const string HullHit = "Sound/hull_hit";
    public const string ShieldHit = "Sound/shield_hit";
    public const string BoomSmall = "Sound/explosion_small";
    public const string BoomLarge = "Sound/explosion_large";
    public const string LevelUpSound = "Sound/level_up";

    public static FeedbackCfg Add(GameObject ship, ShipType hull)
    {
        var big = hull is ShipType.FS or ShipType.B;
        var rows = new List<FeedbackCfgItem>();
        // Hits that reach the hull, each with the style of its number.
        (Evts Code, string Style)[] hullHits =
        [
            (Evts.MsgStr_UnitDamage, HudStyles.Damage),
            (Evts.MsgStr_UnitDamageCritical, HudStyles.Critical),
            (Evts.MsgStr_UnitDamageDown, HudStyles.DamageDown),
            (Evts.MsgStr_UnitDamageUp, HudStyles.DamageUp),
        ];
        foreach (var (code, style) in hullHits)
        {
            rows.Add(Number(code, style));
            rows.Add(Effect(code, EffectTemplates.Hit));
            rows.Add(Sound(code, HullHit, 0.35f));
        }

        rows.Add(Number(Evts.MsgStr_UnitDamageShield, HudStyles.Shield));
        rows.Add(Sound(Evts.MsgStr_UnitDamageShield, ShieldHit, 0.35f));
        rows.Add(Number(Evts.MsgStr_UnitMiss, HudStyles.Miss));

        rows.Add(Effect(Evts.MsgStr_UnitDead, big ? EffectTemplates.ExplosionL : EffectTemplates.ExplosionS));
        rows.Add(Sound(Evts.MsgStr_UnitDead, big ? BoomLarge : BoomSmall, big ? 1f : 0.7f));
        if (big)
        {
            rows.Add(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDead, action = FeedbackAction.CameraShake });
        }

        rows.Add(Number(Evts.MsgStr_UnitLevelUpInBattle, HudStyles.LevelUp));
        rows.Add(Effect(Evts.MsgStr_UnitLevelUpInBattle, EffectTemplates.LevelUp));
        rows.Add(Sound(Evts.MsgStr_UnitLevelUpInBattle, LevelUpSound, 0.8f));

        var table = ship.AddComponent<FeedbackCfg>();
        table.cfg = rows.ToArray();
        return table;
    }

    public static FeedbackCfgItem Number(Evts code, string style) =>
        new() { evt = code, action = FeedbackAction.DamageNumber, hudName = style };

    /// <summary>An effect row; its template object's name is the pool it is taken from.</summary>
    public static FeedbackCfgItem Effect(Evts code, string effect) =>
        new() { evt = code, action = FeedbackAction.Fx, FeedbackRes = Resources.Load<GameObject>(EffectTemplates.Path(effect)) };

    public static FeedbackCfgItem Sound(Evts code, string clip, float volume) =>
        new() { evt = code, action = FeedbackAction.Sound, mAudioClip = Resources.Load<AudioClip>(clip), volume = volume };
}
