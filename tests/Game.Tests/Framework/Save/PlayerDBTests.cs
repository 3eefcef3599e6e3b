/*
 * Pins how PlayerDB stores a text beside an MD5 check value and refuses the text when the two
 * disagree. The check value is the digest of the text followed by the check text (PlayerDB.IV), so
 * a different check text breaks the match as surely as a changed save. Tests write through
 * PlayerDB.Save or straight into the fake store, then call Load and look at the result, the error
 * and the recorded transactions. The fixture sets the store, player id and check text before each
 * test.
 */
using System.Security.Cryptography;
using System.Text;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Save;

public sealed class PlayerDBTests : SaveFixture
{
    private const string Refused = "PlayerDB.MD5校验失败";

    [Fact]
    public void The_default_check_text_is_fixed_at_29_ascii_characters_and_read_from_its_setting()
    {
        // Saves made with one check text are refused by a build using another: never change this.
        Assert.Equal("Tessarindel-fleet-save-v1-9Qz", PlayerDB.DefaultIV);
        Assert.Equal(29, PlayerDB.DefaultIV.Length);
        Assert.True(Ascii.IsValid(PlayerDB.DefaultIV));
        Assert.Equal("saveCheckSecret", PlayerDB.IVSetting);
        // An empty check text is rejected, while null is accepted and returns to the setting or
        // the default.
        Assert.Throws<ArgumentException>(() => PlayerDB.IV = string.Empty);
    }

    [Theory]
    [InlineData(null, PlayerDB.DefaultIV)]
    [InlineData("   ", PlayerDB.DefaultIV)]
    [InlineData("a-check-text-given-by-setting", "a-check-text-given-by-setting")]
    public void The_check_text_comes_from_its_setting_or_the_default(string? setting, string expected)
    {
        // The path does not exist, so no settings file can supply a check text and the case
        // depends on the Set call below.
        var settings = EngineSettings.Load([], new Dictionary<string, string> { [EngineSettings.FileVariable] = "/nonexistent/settings.json" });
        if (setting != null)
        {
            settings.Set(PlayerDB.IVSetting, setting);
        }

        World.SetService(settings);

        Assert.Equal(expected, PlayerDB.IV);
        Assert.True(EngineSettings.IsSecret(PlayerDB.IVSetting));
    }

    [Fact]
    public void Without_a_store_given_the_saves_go_to_the_engine_s_preferences()
    {
        // The fixture has put the fake store here; null drops it, and the getter then falls back
        // to the engine's store.
        PlayerDB.Store = null;

        Assert.Same(Preferences.Store, PlayerDB.Store);
    }

    [Fact]
    public void Save_writes_value_and_check_value_under_their_keys_in_one_transaction()
    {
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, "{\"a\":1}");

        Assert.Equal("{\"a\":1}", Prefs.Committed[ValueKey]);
        Assert.Equal(Utils.ToMD5("{\"a\":1}" + PlayerDB.DefaultIV), Prefs.Committed[CheckKey]);
        // The fake sorts changed keys ordinally, and the value key is a prefix of the check key,
        // so it comes first whichever was written first. A single entry proves that both went out
        // in one flush.
        Assert.Equal(new[] { ValueKey, CheckKey }, Assert.Single(Prefs.Transactions));
        Assert.Equal("{\"a\":1}", PlayerDB.Load("PlayerData", PlayerData.SaveKey));
    }

    [Fact]
    public void The_player_id_scene_and_key_make_the_storage_key()
    {
        PlayerDB.playerID = "p7";

        PlayerDB.Save("Scene", "Key", "v");

        Assert.Equal(new[] { "p7_SceneKey", "p7_SceneKey_MD5" }, Assert.Single(Prefs.Transactions));
    }

    /// <summary>
    /// Each row names the key to alter and the change. The second swaps the last digit for one that
    /// surely differs, the third shows that letter case counts, and the last that an empty check
    /// value is not taken as "nothing to check".
    /// </summary>
    public static readonly TheoryData<string, Func<string, string>> Tamperings = new()
    {
        { ValueKey, v => v.Replace("1", "2") },
        { CheckKey, c => c[..^1] + (c[^1] == '0' ? '1' : '0') },
        { CheckKey, c => c.ToUpperInvariant() },
        { CheckKey, _ => string.Empty },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_changed_value_or_check_value_is_refused_and_left_in_the_store(string key, Func<string, string> change)
    {
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, "{\"level\":1,\"name\":\"abc\"}");
        // Load reads pending values, so the change takes effect without a flush.
        Prefs.SetString(key, change(Prefs.GetString(key)));
        var before = (Prefs.GetString(ValueKey), Prefs.GetString(CheckKey));

        var e = Assert.Throws<InvalidDataException>(() => PlayerDB.Load("PlayerData", PlayerData.SaveKey));

        Assert.Equal(Refused, e.Message);
        Assert.Equal(before, (Prefs.GetString(ValueKey), Prefs.GetString(CheckKey)));
    }

    [Fact]
    public void A_missing_check_value_is_refused()
    {
        Prefs.SetString(ValueKey, "{}");

        Assert.Equal(Refused, Assert.Throws<InvalidDataException>(() => PlayerDB.Load("PlayerData", PlayerData.SaveKey)).Message);
    }

    [Fact]
    public void A_zero_padded_check_value_does_not_match()
    {
        // A text whose digest has a byte below 16, so the padded form differs from the stored one.
        var text = Enumerable.Range(0, 100).Select(i => "save" + i)
            .First(t => MD5.HashData(Encoding.UTF8.GetBytes(t + PlayerDB.IV)).Any(b => b < 16));
        // Load expects each byte in hex without padding: a byte of 10 is "a" there but "0a" in the
        // text written here, so the strings differ though the digest is the same.
        Prefs.SetString(ValueKey, text);
        Prefs.SetString(CheckKey, Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text + PlayerDB.IV))));

        Assert.Throws<InvalidDataException>(() => PlayerDB.Load("PlayerData", PlayerData.SaveKey));
    }

    [Fact]
    public void A_save_made_with_another_check_text_is_refused()
    {
        // As long as the default, 29 characters, so the refusal comes from the content and not
        // from the length.
        PlayerDB.IV = "another-check-text-of-29-char";
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, "{}");
        // Null drops the override, so Load checks with the default text while the stored value was
        // made with the other one.
        PlayerDB.IV = null;

        Assert.Throws<InvalidDataException>(() => PlayerDB.Load("PlayerData", PlayerData.SaveKey));
    }

    [Fact]
    public void A_key_never_saved_loads_as_the_empty_text_even_beside_a_stray_check_value()
    {
        // The missing value decides the outcome: no comparison with the check value is made into
        // an error.
        Prefs.SetString(CheckKey, "deadbeef");

        Assert.Equal(string.Empty, PlayerDB.Load("PlayerData", PlayerData.SaveKey));
    }

    [Fact]
    public void Chinese_text_is_checked_over_its_utf8_bytes()
    {
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, "先锋舰队");

        // Rebuilds the stored form by hand: UTF-8 bytes of text plus check text, then each digest
        // byte in lower-case hex without a leading zero.
        var expected = string.Concat(MD5.HashData(Encoding.UTF8.GetBytes("先锋舰队" + PlayerDB.IV)).Select(b => b.ToString("x")));
        Assert.Equal(expected, Prefs.GetString(CheckKey));
        Assert.Equal("先锋舰队", PlayerDB.Load("PlayerData", PlayerData.SaveKey));
    }
}
