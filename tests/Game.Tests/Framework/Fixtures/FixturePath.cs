namespace Tessarindel.Game.Tests.Framework.Fixtures;

/// <summary>Where the fixture files are copied beside the test assembly.</summary>
internal static class FixturePath
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Framework", "Fixtures");

    public static string Of(string relative) => Path.Combine(Root, relative);
}
