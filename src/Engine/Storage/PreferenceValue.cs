namespace Tessarindel.Engine.Storage;

/// <summary>The kind of value a preference key holds; the numbers are stored in the file.</summary>
internal enum PreferenceKind
{
    String = 1,
    Int = 2,
    Float = 3,
}

/// <summary>One stored value with its kind; a key holds exactly one of these.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, value, 0, 0f);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, string.Empty, value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, string.Empty, 0, value);
}
