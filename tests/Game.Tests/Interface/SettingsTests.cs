/*
 * Checks how volume levels travel between the preference store, SettingDataService and the sound
 * manager, and how the GameProperty flags are stored. The volume record is one JSON text under
 * "SettingCfg", while each flag is an integer under its own name. LoadAndSetVolumeCfg pushes the
 * levels to the manager and SaveCfg writes them out. The service is reached through a static
 * Instance, so the round-trip test calls Reset before it reads the record back.
 */
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Interface.Settings;

namespace Tessarindel.Game.Tests.Interface;

public sealed class SettingsTests : InterfaceWorld
{
    [Fact]
    public void On_a_first_run_the_mixer_stays_at_full_level_and_closing_the_panel_stores_zeros()
    {
        var mgr = MakeSoundMgr(("UI", 1));
        var service = SettingDataService.Instance;
        service.LoadAndSetVolumeCfg(mgr);
        // The levels are decibels, so 0 means an unchanged signal, not silence.
        Assert.Equal((0f, 0f, 0f), (mgr.AllVolume, mgr.MusicVolume, mgr.SoundVolume));

        service.SaveCfg();
        Assert.Equal("{\"musicVolume\":0.0,\"soundVolume\":0.0,\"allVolume\":0.0}", Preferences.GetString("SettingCfg"));
    }

    /// <summary>
    /// Each row is the stored text, then the expected music, sound and all levels. A missing field
    /// reads 0, names match in any case and unknown fields are skipped. A bad record is dropped
    /// whole: 1e40 exceeds the float range, so the valid -5 beside it is lost too and all three
    /// levels read 0.
    /// </summary>
    public static TheoryData<string, float, float, float> Stored => new()
    {
        { "{\"musicVolume\":-12.5,\"soundVolume\":0.0,\"allVolume\":-3.0}", -12.5f, 0f, -3f },
        { "{\"allVolume\":-20}", 0f, 0f, -20f },
        { "{\"MUSICVOLUME\":-1,\"SoundVolume\":-2,\"other\":\"x\",\"nested\":{\"a\":1}}", -1f, -2f, 0f },
        { "", 0f, 0f, 0f },
        { "not json", 0f, 0f, 0f },
        { "[1,2,3]", 0f, 0f, 0f },
        { "null", 0f, 0f, 0f },
        { "{\"musicVolume\":\"loud\"}", 0f, 0f, 0f },
        { "{\"musicVolume\":-5", 0f, 0f, 0f },
        { "{\"musicVolume\":-5,\"allVolume\":1e40}", 0f, 0f, 0f },
        { "{\"soundVolume\":-1e39}", 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_stored_record_is_read_leniently_and_never_fails(string text, float music, float sound, float all)
    {
        // The text is stored before Instance is touched, so it is in place whenever the service
        // first reads it.
        Preferences.SetString("SettingCfg", text);
        var cfg = SettingDataService.Instance.cfg;
        Assert.Equal((music, sound, all), (cfg.musicVolume, cfg.soundVolume, cfg.allVolume));
    }

    [Fact]
    public void A_slider_at_the_bottom_is_applied_at_the_next_login()
    {
        var service = SettingDataService.Instance;
        service.cfg.musicVolume = -80f;
        service.cfg.allVolume = -6.25f;
        service.SaveCfg();
        Assert.Equal("{\"musicVolume\":-80.0,\"soundVolume\":0.0,\"allVolume\":-6.25}", Preferences.GetString("SettingCfg"));

        // Without the reset the levels could come from the cfg still in memory, and the test would
        // not prove that they were stored.
        SettingDataService.Reset();
        var mgr = MakeSoundMgr(("UI", 1));
        SettingDataService.Instance.LoadAndSetVolumeCfg(mgr);
        Assert.Equal((-6.25f, -80f, 0f), (mgr.AllVolume, mgr.MusicVolume, mgr.SoundVolume));

        // A null manager must be tolerated; the test fails only if this call throws.
        SettingDataService.Instance.LoadAndSetVolumeCfg(null);
    }

    [Fact]
    public void Saving_flushes_the_store_to_disk()
    {
        var store = new CountingPreferences();
        Preferences.Use(store);
        SettingDataService.Instance.SaveCfg();
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void The_old_flags_are_ones_and_zeros_under_their_names_and_only_exactly_one_reads_true()
    {
        try
        {
            Preferences.SetInt("isMusicMute", 1);
            // Neither true nor false as Save writes them; it must read as false after Load.
            Preferences.SetInt("isHDR", 2);
            // Writing to the store does not change the static flag, which follows only once Load
            // runs.
            Assert.False(GameProperty.isMusicMute);

            GameProperty.Load();
            Assert.True(GameProperty.isMusicMute);
            Assert.False(GameProperty.isHDR);
            Assert.False(GameProperty.isShowGuide);

            GameProperty.isVibrateMute = true;
            GameProperty.isMusicMute = false;
            GameProperty.Save();
            // The default of -1 tells a key that was never written from a stored 0.
            var stored = new[] { "isMusicMute", "isSoundMute", "isVibrateMute", "isVoiceMute", "isShowGuide", "isHDR" }
                .Select(k => Preferences.GetInt(k, -1));
            Assert.Equal(new[] { 0, 0, 1, 0, 0, 0 }, stored);
        }
        finally
        {
            // The flags are static and outlive the test, so they are put back even when an
            // assertion fails.
            GameProperty.isMusicMute = GameProperty.isSoundMute = GameProperty.isVibrateMute = false;
            GameProperty.isVoiceMute = GameProperty.isShowGuide = GameProperty.isHDR = false;
        }
    }

    /// <summary>
    /// Passes every call to an in-memory store except Save, which is only counted.
    /// </summary>
    private sealed class CountingPreferences : IPreferences
    {
        private readonly MemoryPreferences _inner = new();

        public int Saves { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => Saves++;
    }
}
