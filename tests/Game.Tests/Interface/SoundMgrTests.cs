/*
 * Exercises the sound manager and the components that feed it: sound groups, music, mixer levels,
 * combo pitches and trigger components. A sound requested with PlaySound starts only when Frame
 * runs, so the tests make their requests, advance a frame and then read what the silent device
 * started. Music is checked directly on its audio source, without a frame. Two kinds of level
 * appear: soundVolume and musicVolume are plain factors, while AllVolume, MusicVolume and
 * SoundVolume are mixer levels in decibels.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface;

public sealed class SoundMgrTests : InterfaceWorld
{
    /// <summary>
    /// Tests that leave the listener alone have it at the origin, so x is also the distance to it.
    /// </summary>
    private static GameObject Emitter(float x) => new("emitter") { Transform = { Position = new Vector3(x, 0f, 0f) } };

    private List<SilentVoice> StartedNow()
    {
        // Copied before the history is cleared, so each call reports only the voices started since
        // the previous one.
        var started = Device.Started.ToList();
        Device.ClearHistory();
        return started;
    }

    [Fact]
    public void A_group_plays_at_most_its_size_per_frame_each_slot_on_its_own_source_and_takes_new_sounds_next_frame()
    {
        // Five requests meet three slots. The last two are dropped, not held over: s3 and s4 play
        // in the second frame only because they are requested again.
        var mgr = MakeSoundMgr(("Feedback", 3));
        var clips = Enumerable.Range(0, 5).Select(i => Clip("Sound/s" + i)).ToArray();
        var emitter = Emitter(0f);
        foreach (var clip in clips)
        {
            mgr.PlaySound("Feedback", clip, emitter, 1f);
        }

        Frame();
        Assert.Equal(new[] { "s0", "s1", "s2" }, StartedNow().Select(v => v.Clip.Name));
        var sources = mgr.soundGroupDict["Feedback"].audioSources;
        Assert.All(sources, s => Assert.Equal(1, s.OneShotCount));
        Assert.All(sources, s => Assert.Same(mgr.mAMG_Sound, s.OutputAudioMixerGroup));

        // Slots fill from 0 again in the new frame, so sources 0 and 1 get a second one-shot and
        // source 2 does not.
        mgr.PlaySound("Feedback", clips[3], emitter, 1f);
        mgr.PlaySound("Feedback", clips[4], emitter, 1f);
        Frame();
        Assert.Equal(new[] { "s3", "s4" }, StartedNow().Select(v => v.Clip.Name));

        // Slot i plays on source i, over what that source still plays: one-shots overlap.
        Assert.Equal(new[] { 2, 2, 1 }, sources.Select(s => s.OneShotCount));
    }

    /// <summary>
    /// With no volume given, the result is 1 - distance / 2000, held at 0 beyond that: 1500 gives
    /// 0.25. A negative volume counts as none given, and an explicit 2 is not capped at 1. A sound
    /// silenced by distance still starts a voice, at volume 0.
    /// </summary>
    [Theory]
    [InlineData(0f, null, 1f)]
    [InlineData(1000f, null, 0.5f)]
    [InlineData(2000f, null, 0f)]
    [InlineData(3000f, null, 0f)]
    [InlineData(1500f, -5f, 0.25f)] // the size of a negative volume does not count
    [InlineData(5000f, 0.1f, 0.1f)] // an explicit volume is never attenuated
    [InlineData(0f, 2f, 2f)]
    public void Distance_attenuation_is_linear_to_silence_at_the_maximum_distance(float distance, float? volume, float expected)
    {
        var mgr = MakeSoundMgr(("ZD", 2));
        mgr.PlaySound("ZD", Clip("Sound/shot"), Emitter(distance), volume);
        Frame();
        Assert.Equal(expected, Assert.Single(StartedNow()).Volume, 4);
    }

    [Fact]
    public void The_distance_is_taken_from_where_the_listener_was_when_the_sound_was_asked_for()
    {
        var mgr = MakeSoundMgr(("ZD", 1));
        // The listener's position is fixed at the request, but the emitter's is read when the
        // frame plays the sound: 1500 - 500 = 1000, giving 0.5. Taking both at the request would
        // give 0.75, and both at the frame 0.25.
        mgr.ear!.Transform.Position = new Vector3(500f, 0f, 0f);
        var emitter = Emitter(0f);
        mgr.PlaySound("ZD", Clip("Sound/shot"), emitter);
        mgr.ear.Transform.Position = Vector3.Zero;
        emitter.Transform.Position = new Vector3(1500f, 0f, 0f);
        Frame();
        Assert.Equal(0.5f, Assert.Single(StartedNow()).Volume, 4);
    }

    [Fact]
    public void The_sound_factor_scales_explicit_volumes_and_a_zero_volume_takes_no_slot()
    {
        // One slot makes the order matter: had the zero-volume request taken it, the second would
        // be dropped. The second plays at 0.5 * 0.4 = 0.2.
        var mgr = MakeSoundMgr(("UI", 1));
        mgr.soundVolume = 0.5f;
        var clip = Clip("Sound/ItemGet");
        mgr.PlaySound("UI", clip, null, 0f);
        mgr.PlaySound("UI", clip, null, 0.4f);
        Frame();
        Assert.Equal(0.2f, Assert.Single(StartedNow()).Volume, 4);
    }

    [Fact]
    public void A_slot_whose_emitter_is_gone_is_skipped_and_the_group_keeps_working()
    {
        var mgr = MakeSoundMgr(("ZD", 3));
        var clip = Clip("Sound/shot");
        var gone = Emitter(0f);
        mgr.PlaySound("ZD", clip, Emitter(0f));
        mgr.PlaySound("ZD", clip, gone);
        mgr.PlaySound("ZD", clip, Emitter(1000f));
        // Destroyed after the request but before the frame, so the middle slot is already filled
        // when its emitter disappears. The slot after it must still play, at 0.5 for distance
        // 1000.
        EngineObject.DestroyImmediate(gone);
        Frame();
        Assert.Equal(new[] { 1f, 0.5f }, StartedNow().Select(v => v.Volume));

        mgr.PlaySound("ZD", clip, Emitter(0f));
        Frame();
        Assert.Single(StartedNow());
    }

    [Fact]
    public void Sounds_asked_for_while_muted_are_never_played_and_muting_reaches_every_source()
    {
        var mgr = MakeSoundMgr(("UI", 2));
        // A source that belongs to no group, showing that Mute reaches beyond the manager's own
        // sources.
        var other = new GameObject("speaker").AddComponent<AudioSource>();
        var clip = Clip("Sound/ItemGet");
        mgr.Mute(true);
        Assert.True(other.Mute);
        Assert.All(mgr.soundGroupDict["UI"].audioSources, s => Assert.True(s.Mute));
        mgr.PlaySound("UI", clip, null, 1f);
        mgr.PlayMusic(Clip("Music/Login"));
        Frame();
        // Unmuting and running another frame shows that the muted requests were discarded, not
        // postponed.
        mgr.Mute(false);
        Frame();
        Assert.Empty(StartedNow());
        Assert.False(other.Mute);
        // The music source is created by the first music that really plays, so a muted request
        // leaves it null.
        Assert.Null(mgr.musicAudioSource);
    }

    [Fact]
    public void Unknown_groups_and_missing_clips_fail_with_their_texts()
    {
        var mgr = MakeSoundMgr(("UI", 1));
        // Both failures are thrown by PlaySound itself, before any frame runs.
        Assert.Equal("找不到groupName=Nope", Assert.Throws<KeyNotFoundException>(() => mgr.PlaySound("Nope", Clip("Sound/a"), null)).Message);
        Assert.Equal(
            "找不到声音资源=Sound/missing",
            Assert.Throws<InvalidOperationException>(() => mgr.PlaySound("UI", "Sound/missing", null, 1f)).Message);

        // Creating the clip registers it under its path, so the overload taking a path can now
        // find it. The clip's name is the last part of the path.
        Clip("Sound/ItemGet");
        mgr.PlaySound("UI", "Sound/ItemGet", null, 1f);
        Frame();
        Assert.Equal("ItemGet", Assert.Single(StartedNow()).Clip.Name);
    }

    [Fact]
    public void Init_refuses_two_groups_of_one_name()
    {
        // The groups are added by hand so that Init is what meets the duplicate name.
        var mgr = new GameObject("SoundMgr").AddComponent<SoundMgr>();
        mgr.soundGroups.Add(new SoundMgr.SoundGroup { groupName = "UI", maxSounds = 1 });
        mgr.soundGroups.Add(new SoundMgr.SoundGroup { groupName = "UI", maxSounds = 2 });
        Assert.Equal("sound group named twice: UI", Assert.Throws<ArgumentException>(() => mgr.Init(null, null)).Message);
    }

    [Fact]
    public void Clear_unpublishes_the_manager_and_leaves_its_groups_dropping_every_sound()
    {
        var mgr = MakeSoundMgr(("UI", 2));
        Assert.Same(mgr, SoundMgr.Instance);
        SoundMgr.Clear();
        Assert.Null(SoundMgr.Instance);
        Assert.Empty(mgr.soundGroups);
        // The group list is empty, yet "UI" does not throw as an unknown name would. Code still
        // holding the old manager gets silence instead of an exception.
        mgr.PlaySound("UI", Clip("Sound/a"), null, 1f);
        Frame();
        Assert.Empty(StartedNow());
    }

    [Fact]
    public void Music_loops_on_its_own_source_and_the_clip_already_held_goes_on()
    {
        var mgr = MakeSoundMgr(("UI", 2));
        mgr.musicVolume = 0.5f;
        var login = Clip("Music/Login", 20f);
        mgr.PlayMusic(login, 0.6f);
        var source = mgr.musicAudioSource!;
        Assert.DoesNotContain(source, mgr.soundGroupDict["UI"].audioSources);
        Assert.True(source.Loop && source.IsPlaying);
        // The musicVolume factor times the requested volume: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.3f, source.Volume, 4);
        Assert.Same(mgr.mAMG_Music, source.OutputAudioMixerGroup);
        var voice = source.Voice;

        // Asking for the clip already held is ignored entirely: the voice does not restart, and
        // the new volume, which would give 0.5, is not applied.
        mgr.PlayMusic(login, 1f);
        Assert.Equal(voice, source.Voice);
        Assert.Equal(0.3f, source.Volume, 4);

        mgr.PlayMusic(Clip("Music/MainMenu", 20f));
        Assert.Equal("MainMenu", source.Clip!.Name);
        Assert.Equal(0.5f, source.Volume, 4);
    }

    /// <summary>
    /// Leaving the last music empties the stack but lets that music play on, so "Login -" still
    /// hears Login at depth 0. In "A B - C -", leaving B returns to A, C goes on top of A, and
    /// leaving C returns to A at depth 1. Leaving an empty stack does nothing.
    /// </summary>
    public static TheoryData<string, string?, int> StackCases => new()
    {
        // pushes separated by spaces, "-" leaves the top; then the music heard and the stack size
        { "Login", "Login", 1 },
        { "Login -", "Login", 0 },
        { "Login MainMenu -", "Login", 1 },
        { "A B C -", "B", 2 },
        { "A B C - -", "A", 1 },
        { "A B C - - -", "A", 0 },
        { "A B - C -", "A", 1 },
        { "A - B - C", "C", 1 },
        { "-", null, 0 },
    };

    [Theory]
    [MemberData(nameof(StackCases))]
    public void Leaving_a_music_gives_back_the_one_pushed_before_it(string steps, string? playing, int depth)
    {
        var mgr = MakeSoundMgr(("UI", 1));
        foreach (var step in steps.Split(' '))
        {
            if (step == "-")
            {
                mgr.StopMusicByStack();
            }
            else
            {
                // The clip must exist before the push, because PlayMusicByStack looks it up by
                // path.
                Clip("Music/" + step, 20f);
                mgr.PlayMusicByStack("Music/" + step, 0.5f);
            }
        }

        // The null checks serve the lone "-" case, where no music source was ever created.
        Assert.Equal(playing, mgr.musicAudioSource?.Clip?.Name);
        Assert.Equal(depth, mgr.musicStack.Count);
    }

    [Fact]
    public void A_pushed_music_resumes_at_its_own_volume_and_a_missing_one_changes_nothing()
    {
        var mgr = MakeSoundMgr(("UI", 1));
        Clip("Music/Login", 20f);
        Clip("Music/Manhua", 20f);
        mgr.PlayMusicByStack("Music/Login", 0.6f);
        mgr.PlayMusicByStack("Music/Manhua", 1f);

        using (var log = new LogCapture())
        {
            // Unlike PlaySound, a missing music only logs a warning and does not throw; stack and
            // current clip stay as they were.
            mgr.PlayMusicByStack("Music/Nothing", 1f);
            Assert.Contains("找不到声音资源=Music/Nothing", log.Texts(LogType.Warning));
        }

        Assert.Equal(2, mgr.musicStack.Count);
        Assert.Equal("Manhua", mgr.musicAudioSource!.Clip!.Name);
        mgr.StopMusicByStack();
        Assert.Equal("Login", mgr.musicAudioSource.Clip!.Name);
        // The volume is kept with each stack entry, so Login returns at its own 0.6 and not at
        // Manhua's 1.
        Assert.Equal(0.6f, mgr.musicAudioSource.Volume, 4);
    }

    [Fact]
    public void The_volume_properties_write_the_mixer_parameters_in_decibels()
    {
        var mgr = MakeSoundMgr(("UI", 1));
        mgr.AllVolume = -3f;
        mgr.MusicVolume = -80f;
        mgr.SoundVolume = -12.5f;
        var mixer = Audio.Mixer;
        Assert.Same(mixer, mgr.mAMSettings);
        mixer.GetFloat("All", out var all);
        mixer.GetFloat("Music", out var music);
        mixer.GetFloat("Sound", out var sound);
        Assert.Equal((-3f, -80f, -12.5f), (all, music, sound));
        Assert.Equal(-12.5f, mgr.SoundVolume);

        mgr.PlaySound("UI", Clip("Sound/a"), null, 1f);
        Frame();
        // The master and sound gains multiply, which equals adding their decibels: -3 and -12.5
        // make -15.5, a factor of about 0.168. The music level plays no part.
        Assert.Equal(Decibels.ToLinear(-3f) * Decibels.ToLinear(-12.5f), Assert.Single(StartedNow()).Volume, 4);
    }

    /// <summary>
    /// The five notes repeat, doubled for each full round: combo 7 is note 2 one octave up, 1.26 *
    /// 2 = 2.52, and combo 10 is 1 * 4. A negative combo gets the base pitch.
    /// </summary>
    public static TheoryData<int, float> Pitches => new()
    {
        { 0, 1.0f }, { 1, 1.122f }, { 2, 1.26f }, { 3, 1.334f }, { 4, 1.498f }, { 5, 2.0f },
        { 6, 2.244f }, { 7, 2.52f }, { 8, 2.668f }, { 9, 2.996f }, { 10, 4.0f }, { -3, 1.0f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void Combo_pitches_climb_five_notes_to_an_octave(int combo, float pitch)
    {
        var obj = new GameObject("combo");
        var source = obj.AddComponent<AudioSource>();
        // Playing on awake would start a voice of its own, and the single-voice check below would
        // fail.
        source.PlayOnAwake = false;
        source.Clip = Clip("Sound/note");
        var combos = obj.AddComponent<ComboSoundManager>();
        Frame();
        combos.PlayJumpSound(combo);
        Assert.Equal(pitch, source.Pitch, 3);
        Assert.Equal(pitch, Assert.Single(StartedNow()).Pitch, 3);
    }

    [Fact]
    public void A_sound_source_plays_when_shown_again_but_not_on_its_first_activation()
    {
        var mgr = MakeSoundMgr(("UI", 2));
        var obj = new GameObject("popup");
        var src = obj.AddComponent<SoundSrc>();
        src.groupName = "UI";
        // With no fixed Clip set, one of these is picked, so the test accepts either name.
        src.ClipRan = [Clip("Sound/r1"), Clip("Sound/r2")];
        Frame();
        Assert.Empty(StartedNow());

        obj.SetActive(false);
        obj.SetActive(true);
        Frame();
        Assert.Contains(Assert.Single(StartedNow()).Clip.Name, new[] { "r1", "r2" });

        // A fixed Clip takes precedence over the ClipRan choices, which are still set.
        src.Clip = Clip("Sound/fixed");
        src.PlaySound();
        Frame();
        Assert.Equal("fixed", Assert.Single(StartedNow()).Clip.Name);

        src.groupName = "";
        src.PlaySound();
        // After Clear there is no SoundMgr.Instance, and a source asked to play must then stay
        // silent without throwing.
        SoundMgr.Clear();
        src.groupName = "UI";
        src.PlaySound();
        Frame();
        Assert.Empty(StartedNow());
        Assert.NotNull(mgr);
    }

    [Fact]
    public void A_button_sound_plays_on_clicks_in_group_UI_and_stops_listening_when_disabled()
    {
        MakeSoundMgr(("UI", 2));
        var obj = new GameObject("button");
        var button = obj.AddComponent<Button>();
        var sound = obj.AddComponent<SoundSrcBtn>();
        sound.Clip = Clip("Sound/click");
        Frame();
        // The test never sets the group; the component supplies "UI" itself.
        Assert.Equal("UI", sound.groupName);
        Assert.Empty(StartedNow());

        button.OnClick.Invoke();
        Frame();
        Assert.Equal("click", Assert.Single(StartedNow()).Clip.Name);

        sound.Enabled = false;
        button.OnClick.Invoke();
        Frame();
        Assert.Empty(StartedNow());

        // Enabling again must make no sound by itself, unlike a SoundSrc that is shown again. The
        // group has two slots, so a listener registered twice would start two voices and fail the
        // last check.
        sound.Enabled = true;
        Frame();
        Assert.Empty(StartedNow());
        button.OnClick.Invoke();
        Frame();
        Assert.Single(StartedNow());
    }

    /// <summary>
    /// The array holds one clip and one null, so index 1 is in range but empty, while 2 and -1 are
    /// out of range. For all three HasSound is false and PlaySound does nothing, without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_sound_array_plays_only_entries_it_holds(int index, bool has)
    {
        MakeSoundMgr(("UI", 2));
        var array = new GameObject("array").AddComponent<SoundSrcArray>();
        array.groupName = "UI";
        array.Clip = [Clip("Sound/a"), null];
        Assert.Equal(has, array.HasSound(index));
        array.PlaySound(index);
        Frame();
        Assert.Equal(has ? 1 : 0, StartedNow().Count);
    }
}
