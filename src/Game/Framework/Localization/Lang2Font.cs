using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>The font that shows one language's texts.</summary>
public sealed class Lang2Font
{
    public SystemLanguage lang;

    public Font? font;
}
