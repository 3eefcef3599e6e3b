using System.Text;

namespace Tessarindel.Smoke;

/// <summary>
/// The game from a new player's first start to the main menu, its login pressed by a scripted
/// click on the real button, then the same installation with its save damaged by one byte.
/// </summary>
public sealed class GameFlowSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public void The_login_click_reaches_the_main_menu_and_a_save_changed_by_one_byte_asks_before_anything_is_written()
    {
        var folder = AppRunner.NewOutputFolder("game-flow");
        var prefs = Path.Combine(folder, "preferences.db");
        var environment = new Dictionary<string, string?>
        {
            ["TESSARINDEL_PREFS"] = prefs,
            ["XDG_STATE_HOME"] = AppRunner.NewOutputFolder("state"),
        };
        var seed = AppRunner.Run(Limit, environment, ["--demo", "consent", "--frames", "20", "--set", "consentAccept=1"]);
        Assert.True(seed.ExitCode == 0, seed.Errors);

        // The first start makes the save (and shows the opening comic); the second resumes it.
        var first = AppRunner.Run(Limit, environment, ["--dev", "--frames", "400", "--set", "scriptedLogin=1"]);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Contains("New Game..!", first.Output + first.Errors);
        var menuShot = Path.Combine(folder, "menu.png");
        var second = AppRunner.Run(Limit, environment, ["--dev", "--frames", "400", "--set", "scriptedLogin=1", "--screenshot", menuShot]);
        Assert.True(second.ExitCode == 0, second.Errors);
        var log = second.Output + second.Errors;
        Assert.Contains("OnStatusChange:Login-->LoginSuccess-->MainMenu", log);
        Assert.DoesNotContain("New Game..!", log);
        var menu = PngImage.Load(menuShot);
        Assert.True(menu.DistinctColours(0, 0, menu.Width, menu.Height) > 500, "no main menu over the backdrop");

        // One byte of the stored document changed: the level the save holds.
        var bytes = File.ReadAllBytes(prefs);
        var changed = ChangeLevelDigit(bytes);
        Assert.True(changed > 0, "the stored level was not found in the preferences file");
        File.WriteAllBytes(prefs, bytes);
        Assert.False(File.Exists(prefs + "-wal"), "the file's changes are not all in it");

        var boxShot = Path.Combine(folder, "box.png");
        var third = AppRunner.Run(Limit, environment, ["--frames", "300", "--set", "scriptedLogin=1", "--screenshot", boxShot]);

        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.Contains("The save cannot be read", third.Errors);
        var copy = Assert.Single(Directory.GetFiles(folder, "unreadable-save-*.txt"));
        Assert.Matches(@"unreadable-save-\d{8}T\d{6}Z\.txt$", copy);
        Assert.Contains("\"currLevel\":9", File.ReadAllText(copy), StringComparison.Ordinal);

        // The window closed over the box: the damaged document and its check value are still
        // stored exactly as they were (the copy holds key, text and check value, a line each).
        var kept = File.ReadAllText(copy).Split('\n');
        var after = File.ReadAllBytes(prefs);
        Assert.True(after.AsSpan().IndexOf(Encoding.UTF8.GetBytes(kept[1])) >= 0, "the stored document was written over");
        Assert.True(after.AsSpan().IndexOf(Encoding.UTF8.GetBytes(kept[2])) >= 0, "the stored check value was written over");
        var box = PngImage.Load(boxShot);
        var x = box.Width / 1280.0;
        var y = box.Height / 720.0;
        Assert.True(box.ShareNear((int)(690 * x), (int)(480 * y), (int)(895 * x), (int)(528 * y), 0x2470D6, 24) > 0.5, "no quit button in the box");
        Assert.True(box.ShareNear((int)(385 * x), (int)(480 * y), (int)(590 * x), (int)(528 * y), 0x404C64, 24) > 0.5, "no fresh-start button in the box");
    }

    /// <summary>Turns "currLevel":0 into "currLevel":9 wherever the file holds it; how many it changed.</summary>
    private static int ChangeLevelDigit(byte[] bytes)
    {
        var pattern = Encoding.ASCII.GetBytes("\"currLevel\":0");
        var count = 0;
        for (var at = bytes.AsSpan().IndexOf(pattern); at >= 0;)
        {
            bytes[at + pattern.Length - 1] = (byte)'9';
            count++;
            var next = bytes.AsSpan(at + 1).IndexOf(pattern);
            at = next < 0 ? -1 : at + 1 + next;
        }

        return count;
    }
}
