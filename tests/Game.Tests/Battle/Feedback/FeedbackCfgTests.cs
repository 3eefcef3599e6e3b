/*
 * Checks how a FeedbackCfg table turns battle messages into sounds, effects, vibrations, camera
 * shakes and floating numbers. A test fills the table through Rows, raises a message through Send,
 * and reads the outcome from the started clips, the message recorder, the haptics count or the
 * effect registry. Rows also clears regedEvt, so the codes of the new rows take effect with the
 * next message. Sounds wait in a queue until a frame runs; Played runs that frame, returns the
 * clips and clears the history, so a second call reports just what started since the first.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Performance;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Feedback;

public sealed class FeedbackCfgTests : FeedbackWorld
{
    /// <summary>
    /// The source of a message may be the unit or its GameObject, so both forms are tried for the
    /// foreign ship and for the table's own one. The foreign messages come first and must leave
    /// nothing queued, or the later checks would pick up their clips.
    /// </summary>
    [Fact]
    public void Only_a_message_about_the_tables_own_unit_or_object_plays_and_both_codes_of_a_row_trigger_it()
    {
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, endEvt = Evts.MsgStr_UnitDamageCritical, action = FeedbackAction.Sound, mAudioClip = Clips[0] });

        Send(Evts.MsgStr_UnitDamage, Other);
        Send(Evts.MsgStr_UnitDamage, Other.GameObject);
        // The right unit with a code that is in neither evt nor endEvt of the row must stay silent
        // too.
        Send(Evts.MsgStr_UnitMiss, Own);
        Assert.Empty(Played());

        Send(Evts.MsgStr_UnitDamage, Own);
        Assert.Equal([Clips[0]], Played());
        Send(Evts.MsgStr_UnitDamageCritical, Own.GameObject);
        Assert.Equal([Clips[0]], Played());
    }

    /// <summary>
    /// The number in the message is a zero-based index into three clips. SoundList clamps it, so 7
    /// gives index 2; SoundListLoop takes the remainder, so 4 gives 4 % 3 = 1 and 6 gives 0.
    /// </summary>
    public static TheoryData<FeedbackAction, int, int> Lists => new()
    {
        { FeedbackAction.SoundList, 1, 1 },
        { FeedbackAction.SoundList, 7, 2 },
        { FeedbackAction.SoundListLoop, 2, 2 },
        { FeedbackAction.SoundListLoop, 4, 1 },
        { FeedbackAction.SoundListLoop, 6, 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_stops_at_its_last_clip_and_a_looping_list_wraps(FeedbackAction action, int number, int clip)
    {
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitLevelUpInBattle, action = action, mListAudioClip = Clips });
        // The number travels as text here, so the table has to parse it; the invariant culture
        // keeps the digits independent of the machine's settings.
        Send(Evts.MsgStr_UnitLevelUpInBattle, Own, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal([Clips[clip]], Played());
    }

    [Fact]
    public void Rows_read_again_after_the_codes_are_reset_are_heard_from_the_next_message()
    {
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Sound, mAudioClip = Clips[0] });
        // This message matches no row, but it makes the table read its codes, so the second Rows
        // call below replaces codes that were already in use.
        Send(Evts.MsgStr_UnitMiss, Own);
        Send(Evts.MsgStr_UnitDamage, Own);
        Assert.Equal([Clips[0]], Played());

        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitMiss, action = FeedbackAction.Sound, mAudioClip = Clips[1] });
        // The old code is sent first: if the earlier codes survived the reset, a clip would start
        // here and the single expected clip would not match.
        Send(Evts.MsgStr_UnitDamage, Own);
        Send(Evts.MsgStr_UnitMiss, Own);
        Assert.Equal([Clips[1]], Played());
    }

    [Fact]
    public void A_random_clip_comes_from_the_battles_cosmetic_source()
    {
        // A second generator with the same seed predicts the picks. This holds only while the
        // battle's cosmetic source has had no other draws before the first message and gives
        // exactly one draw per message.
        var expected = new Tessarindel.Game.Battle.Registry.BattleRandom(7).Cosmetic;
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_ZdFly, action = FeedbackAction.SoundRanList, mRanAudioClip = Clips });
        var picks = new List<AudioClip>();
        for (var i = 0; i < 6; i++)
        {
            Send(Evts.MsgStr_ZdFly, Own);
            // Reading after each message runs one frame per pick, which keeps the clips in the
            // order they were drawn.
            picks.AddRange(Played());
        }

        Assert.Equal(Enumerable.Range(0, 6).Select(_ => Clips[expected.Range(0, 3)]), picks);
    }

    [Fact]
    public void The_combo_player_gets_the_messages_number()
    {
        var combo = new GameObject("combo");
        var source = combo.AddComponent<AudioSource>();
        source.Clip = Clips[0];
        var player = combo.AddComponent<ComboSoundManager>();
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitLevelUpInBattle, action = FeedbackAction.SoundComboMgr, comboSoundMgr = player });
        // The number goes in as an int, and 5 has to leave the source at pitch 2; the source is on
        // the same object as the combo player.
        Send(Evts.MsgStr_UnitLevelUpInBattle, Own, 5);
        Assert.Equal(2f, source.Pitch, 3);
    }

    [Fact]
    public void A_vibration_and_a_camera_shake_are_requested_once_per_message()
    {
        Rows(
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDead, action = FeedbackAction.Vibration },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDead, action = FeedbackAction.CameraShake });
        // The service is replaced after the table was initialised in the base constructor, so the
        // row must use the haptics that are registered when the message arrives.
        var haptics = new DesktopHaptics();
        World.SetService<IHaptics>(haptics);

        Send(Evts.MsgStr_UnitDead, Own.GameObject);

        Assert.Equal(1, haptics.Count);
        var shake = Assert.Single(Recorder.Of(Evts.CamShake));
        // The shake is a bare request: it passes on neither a payload nor the unit whose death
        // caused it.
        Assert.Null(shake.dataObj_0);
        Assert.Null(shake.feedback_from);
    }

    [Fact]
    public void A_floating_number_carries_the_style_the_text_and_the_messages_parties()
    {
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.DamageNumber, hudName = "red" });
        Send(Evts.MsgStr_UnitDamage, Own, "<color=yellow>- 80</color>", new Vector3(1, 2, 3), Own.Transform, Other);
        Send(Evts.MsgStr_UnitDamage, Own, "");
        // A null value leaves no text to show. Single below proves that of the three messages just
        // the first raised UI_ShowHUD.
        Send(Evts.MsgStr_UnitDamage, Own, null);

        var hud = Assert.Single(Recorder.Of(Evts.UI_ShowHUD));
        // These slots are the contract with the receiver of UI_ShowHUD: style name, text, world
        // position, transform to follow, the unit concerned, the other party. Moving one of them
        // breaks the receiver without a compile error, as the slots are untyped.
        Assert.Equal("red", hud.dataObj_0);
        Assert.Equal("<color=yellow>- 80</color>", hud.dataObj_1);
        Assert.Equal(new Vector3(1, 2, 3), hud.dataObj_2);
        Assert.Same(Own.Transform, hud.dataObj_3);
        Assert.Same(Own, hud.dataObj_4);
        Assert.Same(Other, hud.dataObj_5);
    }

    [Fact]
    public void A_one_shot_effect_starts_at_the_point_plus_offset_with_the_tables_team_and_an_empty_pool_starts_none()
    {
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Fx, FeedbackRes = FxTemplate, offset = new Vector3(0, 1, 0) });
        Table.SetForce(UnitForce.G3);
        // The message point (4, 0, 0) plus the row's offset (0, 1, 0) gives the expected (4, 1,
        // 0). SetForce has to come before the message, since the effect gets its team when it
        // starts.
        Send(Evts.MsgStr_UnitDamage, Own, at: new Vector3(4, 0, 0));

        var fx = Assert.Single(Registry.allFx);
        Assert.Equal(new Vector3(4, 1, 0), fx.Transform.Position);
        Assert.Equal(UnitForce.G3, fx.GetComponentInChildren<TeamProbe>()!.Last);

        // With the first effect these make three requests against a pool of two. No frame runs in
        // between, so none has expired, and the third request must end quietly with two active.
        Send(Evts.MsgStr_UnitDamage, Own);
        Send(Evts.MsgStr_UnitDamage, Own);
        Assert.Equal(2, ActiveFx());
    }

    [Fact]
    public void A_failing_row_ends_the_tables_handling_of_that_message_and_the_bus_logs_it()
    {
        // The unknown sound group makes the first row throw. The second row is valid, so its
        // silence shows that the exception ends the loop over the rows, while Send itself returns
        // normally because the bus catches and logs.
        Rows(
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Sound, mAudioClip = Clips[0], groupName = "Nope" },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Sound, mAudioClip = Clips[1] });
        using var log = new LogCapture();
        Send(Evts.MsgStr_UnitDamage, Own);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Text.Contains(SoundMgr.GroupMissing + "Nope"));
        Assert.Empty(Played());

        // Effects are looked up in the pools by the template's name, and no pool was built for
        // this one.
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Fx, FeedbackRes = new GameObject("P/fx/none") });
        Send(Evts.MsgStr_UnitDamage, Own);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Text.Contains("no pool for P/fx/none"));
    }

    [Fact]
    public void On_the_lowest_frame_rate_tier_nothing_plays()
    {
        Rows(
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Sound, mAudioClip = Clips[0] },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Vibration },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.DamageNumber, hudName = "n" },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Fx, FeedbackRes = FxTemplate },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.FxLoop, FeedbackRes = FxTemplate, endEvt = Evts.MsgStr_UnitDead });
        var haptics = new DesktopHaptics();
        World.SetService<IHaptics>(haptics);
        // The tier is static and outlives the test, so the finally block must put it back even
        // when an assertion fails; otherwise later tests would run with feedback switched off.
        ProfileMgr.mProfileStatus = ProfileStatus.LowFPS;
        try
        {
            Send(Evts.MsgStr_UnitDamage, Own, "12");
            // Played has to run inside the low tier, so that a sound wrongly queued would start
            // and be seen here.
            Assert.Empty(Played());
        }
        finally
        {
            ProfileMgr.mProfileStatus = ProfileStatus.HighFPS;
        }

        Assert.Equal(0, haptics.Count);
        Assert.Empty(Recorder.Of(Evts.UI_ShowHUD));
        Assert.Empty(Registry.allFx);

        // The same rows work again once the tier is back, which proves that the silence came from
        // the tier and not from bad rows.
        Send(Evts.MsgStr_UnitDamage, Own, "12");
        Assert.Equal([Clips[0]], Played());
        Assert.Equal(1, haptics.Count);
    }

    [Fact]
    public void The_codes_are_read_once_and_a_table_outside_a_unit_reacts_to_its_own_object()
    {
        Rows(new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Sound, mAudioClip = Clips[0] });
        // The first query reads the codes into regedEvt. Editing a row afterwards changes nothing
        // until regedEvt is cleared, which Rows does and this direct edit does not.
        Assert.True(Table.IsMyEvt(Evts.MsgStr_UnitDamage));
        Table.cfg[0].evt = Evts.MsgStr_UnitMiss;
        Assert.False(Table.IsMyEvt(Evts.MsgStr_UnitMiss));

        var loose = new GameObject("loose");
        var table = loose.AddComponent<FeedbackCfg>();
        table.cfg = [new FeedbackCfgItem { evt = Evts.WeaponGroup_Fire, action = FeedbackAction.Sound, mAudioClip = Clips[2] }];
        // A table that was never given a unit is bound to the registry when frames run, so a
        // message sent before its first frame is lost.
        Send(Evts.WeaponGroup_Fire, loose);
        Assert.Empty(Played());
        // Played has already run one frame, so this is the second since the table was added.
        Step();
        Assert.Same(Registry, table.unitContaner);
        Send(Evts.WeaponGroup_Fire, loose);
        Assert.Equal([Clips[2]], Played());
    }
}
