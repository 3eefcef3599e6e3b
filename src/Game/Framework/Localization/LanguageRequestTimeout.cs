namespace Tessarindel.Game.Framework.Localization;

/// <summary>How long one world's language requests may take.</summary>
internal sealed class LanguageRequestTimeout
{
    public const float DefaultSeconds = 10f;

    public float Seconds = DefaultSeconds;
}
