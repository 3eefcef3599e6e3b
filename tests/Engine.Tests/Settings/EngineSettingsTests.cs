/*
 * Checks how settings from a JSON file, environment variables and command-line options are merged,
 * and what is logged when a value or a name is wrong. A test that wants a file writes it at
 * SettingsPath first and then calls Load, which passes EngineSettings a table of variables built
 * by the test. The outcome is read back through the getters and Describe, and the messages through
 * _log, which listens from the moment the test class is constructed and so also hears what loading
 * reports.
 */
using System.Reflection;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Tests.Storage;

namespace Tessarindel.Engine.Tests.Settings;

public sealed class EngineSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Naming the path creates nothing, so a test that writes no file loads with a path where no
    /// file exists.
    /// </summary>
    private string SettingsPath => _folder.File("settings.json");

    public static TheoryData<string> AllKeys()
    {
        var keys = new TheoryData<string>();
        // Reflection picks up a newly added key without an edit here. The cast below needs each
        // public static field of SettingKeys to hold a string; properties are not returned by
        // GetFields.
        foreach (var field in typeof(SettingKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            keys.Add((string)field.GetValue(null)!);
        }

        return keys;
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Every_setting_is_empty_without_file_environment_or_options(string key)
    {
        var settings = Load([]);

        Assert.False(settings.Has(key));
        Assert.False(settings.IsConfigured(key));
        Assert.Equal("", settings.Get(key));
    }

    /// <summary>
    /// An empty host is how a remote feature reads when nobody configured it. Describe stays empty
    /// too, because it lists values that were supplied and not the built-in ten seconds.
    /// </summary>
    [Fact]
    public void Defaults_turn_remote_features_and_development_off()
    {
        var settings = Load([]);

        Assert.False(settings.IsDevelopment);
        Assert.Equal("", settings.TuningHost);
        Assert.Equal("", settings.PromotionHost);
        Assert.Equal("", settings.NoticeHost);
        Assert.Equal("", settings.UsageLogHost);
        Assert.Equal("", settings.GiftCodeHost);
        Assert.Equal(TimeSpan.FromSeconds(10), settings.HttpTimeout);
        Assert.Empty(settings.Describe());
    }

    /// <summary>
    /// Each row gives the file value, the environment value, the arguments and the expected host;
    /// null leaves that source out. The rows also fix that names ignore letter case, that
    /// 'tuningHost=a=b' splits at the first equals sign and gives 'a=b', that the later of two
    /// options wins, and that an empty variable is still a value and hides the one in the file.
    /// </summary>
    public static TheoryData<string?, string?, string[], string> Layers => new()
    {
        { "file.example", null, [], "file.example" },
        { "file.example", "env.example", [], "env.example" },
        { "file.example", "env.example", ["--set", "TUNINGHOST=cli.example"], "cli.example" },
        { null, null, ["--set", "tuningHost=a=b"], "a=b" },
        { null, null, ["--set", "tuningHost=one", "--set", "tuningHost=two"], "two" },
        { null, null, ["--set=tuningHost=joined"], "joined" },
        { "file.example", "", [], "" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Command_line_outweighs_environment_which_outweighs_the_file(string? file, string? environment, string[] arguments, string expected)
    {
        if (file is not null)
        {
            File.WriteAllText(SettingsPath, $$"""{ "TuningHost": "{{file}}" }""");
        }

        // The variable is the prefix TESSARINDEL_ followed by the key, which matches 'TuningHost'
        // in the file although the case differs.
        var settings = Load(arguments, environment is null ? [] : [("TESSARINDEL_TUNINGHOST", environment)]);

        Assert.Equal(expected, settings.TuningHost);
    }

    /// <summary>
    /// '--dev' wins even against '0' in the environment and false in the file. A text that is no
    /// recognised yes, such as 'yes please', leaves the flag off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, false)]
    [InlineData(new[] { "--dev" }, null, null, true)]
    [InlineData(new string[0], "1", null, true)]
    [InlineData(new string[0], "false", null, false)]
    [InlineData(new string[0], null, "true", true)]
    [InlineData(new[] { "--dev" }, "0", "false", true)]
    [InlineData(new string[0], "yes please", null, false)]
    public void Development_flag_is_off_unless_asked_for(string[] arguments, string? environment, string? file, bool expected)
    {
        if (file is not null)
        {
            // The value goes in without quotes, so the file holds a JSON true or false and not a
            // text.
            File.WriteAllText(SettingsPath, $$"""{ "dev": {{file}} }""");
        }

        var settings = Load(arguments, environment is null ? [] : [("TESSARINDEL_DEV", environment)]);

        Assert.Equal(expected, settings.IsDevelopment);
    }

    /// <summary>
    /// Numbers must keep their meaning whatever form JSON gives them: 1e3 reads as 1000 and 2.5 as
    /// two and a half seconds. A JSON null counts as not set. 'retries' and 'big' draw no warning,
    /// since names are compared with the known keys in a separate call that this test does not
    /// make.
    /// </summary>
    [Fact]
    public void File_values_of_every_json_kind_are_read_as_invariant_text()
    {
        File.WriteAllText(SettingsPath, """
            {
              // comments and a trailing comma are allowed
              "noticeHost": "https://notice.example",
              "httpTimeoutSeconds": 2.5,
              "retries": 3,
              "big": 1e3,
              "dev": true,
              "nothing": null,
            }
            """);

        var settings = Load([]);

        Assert.Equal("https://notice.example", settings.NoticeHost);
        Assert.Equal(TimeSpan.FromSeconds(2.5), settings.HttpTimeout);
        Assert.Equal(3, settings.GetInt("retries"));
        Assert.Equal(1000f, settings.GetFloat("big"));
        Assert.True(settings.IsDevelopment);
        Assert.False(settings.Has("nothing"));
        Assert.DoesNotContain(_log.Entries, e => e.Type != LogType.Info);
    }

    /// <summary>
    /// The first text is 16 bytes long and stops where a value is due, so the problem is placed at
    /// byte 17, counting from one. The other two are valid JSON but not an object, hence the
    /// different message.
    /// </summary>
    [Theory]
    [InlineData("{ \"tuningHost\": ", "is not valid JSON (line 1, byte 17); using the defaults.")]
    [InlineData("[1, 2]", "must hold one JSON object; using the defaults.")]
    [InlineData("\"text\"", "must hold one JSON object; using the defaults.")]
    public void Unreadable_file_is_reported_and_the_defaults_are_used(string content, string problem)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = Load([]);

        Assert.Equal("", settings.TuningHost);
        Assert.Equal([$"Settings file '{SettingsPath}' {problem}"], _log.Texts(LogType.Error));
    }

    [Fact]
    public void Values_of_the_wrong_form_fall_back_to_the_default_with_a_warning()
    {
        // '1,5' must be refused and not guessed at: .NET's default float parsing would take the
        // comma as a thousands separator and give 15. The timeout of 0 is a proper number but
        // outside the allowed range.
        File.WriteAllText(SettingsPath, """{ "hosts": ["a", "b"], "count": "1,5", "scale": "1,5", "httpTimeoutSeconds": 0 }""");

        var settings = Load([]);

        Assert.Equal(4, settings.GetInt("count", 4));
        Assert.Equal(0.5f, settings.GetFloat("scale", 0.5f));
        Assert.Equal(TimeSpan.FromSeconds(10), settings.HttpTimeout);
        // The order matters here: 'hosts' is reported while loading, the others as the getters
        // above read them, because only the call knows the default to name.
        Assert.Equal(
            [
                $"Setting 'hosts' in '{SettingsPath}' is not a text, number or true/false; ignored.",
                "Setting 'count' = '1,5' (settings.json) is not a whole number; using 4.",
                "Setting 'scale' = '1,5' (settings.json) is not a number; using 0.5.",
                "Setting 'httpTimeoutSeconds' must be above zero; using 10 s.",
            ],
            _log.Texts(LogType.Warning));
    }

    [Fact]
    public void Secret_values_never_reach_the_log_or_the_description()
    {
        const string secret = "s3cr3t-value";
        File.WriteAllText(SettingsPath, $$"""{ "adAppKey": "{{secret}}", "giftCodeNonce": "{{secret}}", "noticeHost": "notice.example" }""");

        // The last '--set' is followed by the bare secret with no equals sign, so the warning
        // about it must not quote the argument.
        var settings = Load(["--set", "storeClientToken=" + secret, "--set", secret], [("TESSARINDEL_APIPASSWORD", secret)]);
        // Reading a text as a whole number provokes a warning that normally quotes the value,
        // which is the place a secret could slip out.
        _ = settings.GetInt(SettingKeys.StoreClientToken);

        // Hiding affects what is written out; Get still returns the real value.
        Assert.Equal(secret, settings.Get(SettingKeys.AdAppKey));
        // Entries are sorted by name without regard to case, since 'adAppKey' stands before
        // 'APIPASSWORD', and each keeps the spelling of its source.
        Assert.Equal(
            [
                "adAppKey = (hidden) (settings.json)",
                "APIPASSWORD = (hidden) (environment)",
                "giftCodeNonce = (hidden) (settings.json)",
                "noticeHost = notice.example (settings.json)",
                "storeClientToken = (hidden) (command line)",
            ],
            settings.Describe());
        Assert.Equal(
            ["Command-line option --set needs key=value; ignored.", "Setting 'storeClientToken' = '(hidden)' (command line) is not a whole number; using 0."],
            _log.Texts(LogType.Warning));
        Assert.DoesNotContain(_log.Entries, e => e.Text.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// PREFS and SETTINGS carry the prefix yet are left out, as they hold file paths. SETTINGS is
    /// present in this test because Load adds it. OTHER_APP_HOST lacks the prefix and is passed
    /// over.
    /// </summary>
    [Fact]
    public void The_file_variables_name_files_and_are_not_settings()
    {
        var settings = Load([], [("TESSARINDEL_PREFS", "/tmp/p.db"), ("TESSARINDEL_NOTICEHOST", "n.example"), ("OTHER_APP_HOST", "x")]);

        Assert.Equal(["NOTICEHOST = n.example (environment)"], settings.Describe());
        Assert.Equal("n.example", settings.NoticeHost);
        Assert.False(settings.Has("PREFS"));
        Assert.False(settings.Has("SETTINGS"));
        Assert.False(settings.Has("OTHER_APP_HOST"));
    }

    [Fact]
    public void Settings_file_is_the_override_when_set_else_in_the_config_folder()
    {
        Assert.Equal("/tmp/s.json", EngineSettings.FilePath(new Dictionary<string, string> { ["TESSARINDEL_SETTINGS"] = "/tmp/s.json" }));
        // Only the last two parts of the fallback path are compared, so the test does not depend
        // on which base folder was chosen.
        var fallback = EngineSettings.FilePath(new Dictionary<string, string> { ["HOME"] = "/home/pilot", ["XDG_CONFIG_HOME"] = "/xdg/config" });
        Assert.Equal("settings.json", Path.GetFileName(fallback));
        Assert.Equal("Tessarindel", Path.GetFileName(Path.GetDirectoryName(fallback)));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_whole()
    {
        // Raw bytes are written because File.WriteAllText puts no byte order mark in front by
        // default. The mark must not be taken for a part of the JSON.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{ \"noticeHost\": \"公告.example\", \"dev\": true }"u8]);

        var settings = Load([]);

        Assert.Equal("公告.example", settings.NoticeHost);
        Assert.True(settings.IsDevelopment);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Two swapped letters or one extra character are near enough for a suggestion, and case does
    /// not count against a match; 'colour' is near no known key.
    /// </summary>
    public static TheoryData<string, string> UnknownNames => new()
    {
        { "noticeHots", "Setting 'noticeHots' (settings.json) is not a setting the game knows; did you mean 'noticeHost'?" },
        { "TUNINGHOST_", "Setting 'TUNINGHOST_' (settings.json) is not a setting the game knows; did you mean 'tuningHost'?" },
        { "colour", "Setting 'colour' (settings.json) is not a setting the game knows; ignored." },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_name_is_pointed_out_once_with_the_nearest_known_one(string name, string warning)
    {
        File.WriteAllText(SettingsPath, $$"""{ "{{name}}": "x", "noticeHost": "n.example" }""");

        // The same unknown name comes from the file and from the command line, yet one warning is
        // expected, naming the file.
        var settings = Load(["--set", name + "=y"]);
        settings.WarnAboutUnknownKeys(SettingKeys.All);

        Assert.Equal([warning], _log.Texts(LogType.Warning));
    }

    [Fact]
    public void Known_names_in_another_case_are_accepted_and_a_case_twin_is_pointed_out()
    {
        // The first two names are separate JSON properties but one setting, so the later value
        // wins and the clash is reported. 'DEV' differs from its known spelling only in case and
        // has no twin, so it passes silently.
        File.WriteAllText(SettingsPath, """{ "NOTICEHOST": "first.example", "noticehost": "second.example", "DEV": true }""");

        var settings = Load(["--set=TuningHost=t.example"]);
        settings.WarnAboutUnknownKeys(SettingKeys.All);

        Assert.Equal("second.example", settings.NoticeHost);
        Assert.Equal("t.example", settings.TuningHost);
        Assert.True(settings.IsDevelopment);
        Assert.Equal(
            [$"Settings 'NOTICEHOST' and 'noticehost' in '{SettingsPath}' differ only in letter case and are one setting; the later one, 'noticehost', is used."],
            _log.Texts(LogType.Warning));
    }

    [Fact]
    public void A_bad_value_is_reported_once_however_often_it_is_read()
    {
        File.WriteAllText(SettingsPath, """{ "count": "many", "httpTimeoutSeconds": -1 }""");

        var settings = Load([]);
        // The fallback has to be returned on each of the three reads, while each setting is
        // reported on the first one only.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(2, settings.GetInt("count", 2));
            Assert.Equal(TimeSpan.FromSeconds(10), settings.HttpTimeout);
        }

        Assert.Equal(
            [
                "Setting 'count' = 'many' (settings.json) is not a whole number; using 2.",
                "Setting 'httpTimeoutSeconds' must be above zero; using 10 s.",
            ],
            _log.Texts(LogType.Warning));
    }

    private EngineSettings Load(string[] arguments, params (string Name, string Value)[] environment)
    {
        var variables = environment.ToDictionary(v => v.Name, v => v.Value);
        // Set last, so that each load reads the test's own file even if a caller passed this
        // variable.
        variables[EngineSettings.FileVariable] = SettingsPath;
        return EngineSettings.Load(arguments, variables);
    }
}
