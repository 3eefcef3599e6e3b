/*
 * Checks where device and application facts come from and how long they are kept. A device id is
 * the fixed development one, else a usable system id, else the stored id, else a new GUID that is
 * written to the preferences. CountingPreferences and the fake host's query counter show whether a
 * value was fetched again or came from a cache. The tests also cover the desktop host, which
 * offers no system id.
 */
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Tests.Platform;

public sealed class DeviceFactsTests : PlatformWorld
{
    private const string Stored = "5f1c7a2e-0b8d-4e61-9a3f-2d7c4b9e8a10";

    /// <summary>
    /// Each row pairs a system id with whether it may be reported as it stands.
    /// </summary>
    public static TheoryData<string, bool> SystemIds => new()
    {
        { "", false },
        { "unknown", false },
        { "ab0000cd", false },
        { "8f3e2b71c4d95a06", true },
    };

    [Theory]
    [MemberData(nameof(SystemIds))]
    public void A_usable_system_id_is_reported_and_a_placeholder_falls_back_to_a_generated_stored_one(string systemId, bool usable)
    {
        UsePhoneHost(systemId);

        var id = DeviceInfoDB.GetDevIDByThisInstall();

        if (usable)
        {
            Assert.Equal(systemId, id);
            // A usable system id is not copied into the preferences.
            Assert.Equal(0, Prefs.WritesOf(DeviceInfoDB.DeviceUniqueIDKey));
        }
        else
        {
            Assert.True(Guid.TryParseExact(id, "D", out _), id);
            Assert.Equal(id.ToLowerInvariant(), id);
            Assert.Equal(id, Prefs.GetString(DeviceInfoDB.DeviceUniqueIDKey));
            // The new id is saved exactly once, so it is there for the next run to find.
            Assert.Equal(1, Prefs.Saves);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("unknown")]
    public void A_stored_id_is_taken_over_a_placeholder_and_nothing_new_is_written(string systemId)
    {
        UsePhoneHost(systemId);
        Prefs.SetString(DeviceInfoDB.DeviceUniqueIDKey, Stored);
        // Storing the id above counted as a write, so the counts are cleared to leave those made
        // by the lookup.
        Prefs.Writes.Clear();

        Assert.Equal(Stored, DeviceInfoDB.GetDeviceID());
        Assert.Equal(0, Prefs.WritesOf(DeviceInfoDB.DeviceUniqueIDKey));
    }

    [Fact]
    public void A_second_call_returns_the_same_id_without_reading_the_preferences_again()
    {
        UsePhoneHost("0000");

        var first = DeviceInfoDB.GetDevIDByThisInstall();
        // Taken between the two calls: the count is 1 here and still 1 at the end, so the second
        // answer came from memory.
        var reads = Prefs.ReadsOf(DeviceInfoDB.DeviceUniqueIDKey);
        var second = DeviceInfoDB.GetDevIDByThisInstall();

        Assert.Equal(first, second);
        Assert.Equal(1, reads);
        Assert.Equal(1, Prefs.ReadsOf(DeviceInfoDB.DeviceUniqueIDKey));
    }

    [Fact]
    public void A_development_build_reports_its_fixed_id_and_writes_nothing()
    {
        // The host offers a usable id on purpose, to show that the development id wins over it.
        UsePhoneHost("8f3e2b71c4d95a06");
        Utils.isEditorOverride = true;

        Assert.Equal("Debug_6", DeviceInfoDB.GetDevIDByThisInstall());
        Assert.Empty(Prefs.Writes);
        Assert.Empty(Prefs.Reads);
        // The fixed id is not cached, so it cannot be returned later by a call outside
        // development.
        Assert.Null(DeviceInfoDB.deviceUniqueID);
    }

    [Fact]
    public void The_desktop_offers_no_system_id_so_the_install_makes_its_own()
    {
        PlatformHost.Use(new DesktopPlatformHost());

        var id = DeviceInfoDB.GetDeviceID();

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, Prefs.GetString(DeviceInfoDB.DeviceUniqueIDKey));
        // The generated id must not reveal the computer's name.
        Assert.DoesNotContain(Environment.MachineName, id, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_application_record_holds_the_version_twice_the_channel_and_the_package_and_is_read_once()
    {
        var host = UsePhoneHost();

        var info = AppInfoDB.GetFromPlatform();

        // Both version fields hold the version name. The host's version code is "142", so its use
        // in either field would fail here.
        Assert.Equal(("1.4.2", "1.4.2", "taptapCN", "com.example.fleet"), (info.verCode, info.verCodeStr, info.channelName, info.packageName));
        Assert.Same(info, AppInfoDB.GetFromPlatform());
        // Two calls but one package query, because the second returns the buffered record.
        Assert.Equal(1, host.PackageQueries);
    }

    [Fact]
    public void A_failing_package_query_passes_its_error_on_and_caches_no_half_record()
    {
        var host = UsePhoneHost();
        host.PackageQueryFails = true;

        Assert.Throws<InvalidOperationException>(AppInfoDB.GetFromPlatform);
        // The buffer is filled only by a complete record, so the retry below queries again and
        // succeeds instead of returning a partial one.
        Assert.Null(AppInfoDB.buffer);

        host.PackageQueryFails = false;
        Assert.Equal("com.example.fleet", AppInfoDB.GetFromPlatform().packageName);
    }

    [Fact]
    public void The_desktop_host_answers_from_the_executables_assembly()
    {
        // The assembly is passed in, so the expected name does not depend on the program that runs
        // the tests.
        var host = new DesktopPlatformHost(typeof(DesktopPlatformHost).Assembly);

        Assert.False(host.IsPhoneHost);
        Assert.Equal("Tessarindel.Game", host.GetPackageName());
        Assert.Matches(@"^\d+\.\d+\.\d+$", host.GetVersionName());
        Assert.Matches(@"^\d+$", host.GetVersionCode());
        Assert.Equal(string.Empty, host.SystemDeviceId);
        // With no activity to call, the desktop host fails loudly instead of dropping the message.
        Assert.Throws<InvalidOperationException>(() => host.CallActivity("GetMsgFromU3d", []));
    }

    [Fact]
    public void The_channel_queries_answer_the_store_channel()
    {
        Assert.Equal("taptapCN", PlatformFuncs.GetChannelFromP());
        Assert.Equal("taptapCN", AndroidUtils.GetChannel());
    }

    [Fact]
    public void The_device_record_lists_the_nineteen_facts_in_order_and_is_built_once()
    {
        var info = DeviceInfoDB.GetInfo();

        Assert.Equal(19, info.Count);
        Assert.Equal("GraphicsAPI", info.Keys.First());
        Assert.Equal("Resolution", info.Keys.Last());
        // Two keys carry the same value, and both count towards the nineteen.
        Assert.Equal(info["GraphicsAPI"], info["GraphicsDeviceType"]);
        Assert.Matches(@"^\d+x\d+$", info["Resolution"]);
        Assert.Same(info, DeviceInfoDB.GetInfo());
    }
}
