/*
 * Checks the two startup questions that decide whether a window can open: whether the graphics
 * version is too old, and whether a display can be reached. In both, null means no objection, and
 * a text is the message to show. The display check takes its environment lookup and its connection
 * probe as delegates, so the tests need no real display.
 */
using Tessarindel.Engine.Platform;

namespace Tessarindel.Engine.Tests.Platform;

public sealed class WindowReadinessTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", null)]
    [InlineData("3.3 (Core Profile) Mesa 20.0", null)]
    [InlineData("OpenGL ES 3.2 Mesa 22.3.6", null)]
    [InlineData("3.2 (Core Profile) Mesa 20.0", "OpenGL 3.3 is needed; found 3.2 (Core Profile) Mesa 20.0")]
    [InlineData("2.1 Mesa 22.3.6", "OpenGL 3.3 is needed; found 2.1 Mesa 22.3.6")]
    [InlineData("OpenGL ES 2.0 Mesa", "OpenGL 3.3 is needed; found OpenGL ES 2.0 Mesa")]
    [InlineData("", null)]
    public void Contexts_older_than_3_3_are_refused_with_the_version_found(string version, string? expected)
    {
        Assert.Equal(expected, WindowReadiness.TooOld(version));
    }

    /// <summary>
    /// The value opens has three states: false gives the error, while true and null, an unknown
    /// answer, both pass.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, WindowReadiness.NoDisplayMessage)]
    [InlineData("", "", true, WindowReadiness.NoDisplayMessage)]
    [InlineData(":999", null, false, "no display found at DISPLAY=:999: run with --headless, or under xvfb-run")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", null, null, null)]
    [InlineData(null, "wayland-0", true, null)]
    public void A_desktop_without_a_reachable_display_is_named(string? display, string? wayland, bool? opens, string? expected)
    {
        // On these systems the result must be null even when both delegates report nothing.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Assert.Null(WindowReadiness.MissingDisplay(_ => null, _ => false));
            return;
        }

        var asked = new List<string>();
        var found = WindowReadiness.MissingDisplay(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            d => { asked.Add(d); return opens; });

        Assert.Equal(expected, found);
        // The probe must be asked exactly once when DISPLAY has a value, and not at all when it is
        // null or empty.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);
    }
}
