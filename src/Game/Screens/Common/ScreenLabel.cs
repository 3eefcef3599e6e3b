using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// Keeps a label made from a translated text in the current language: on every language change
/// and each time it is shown. Once code writes another text into the label, it is left alone.
/// </summary>
public sealed class ScreenLabel : LocalizedComponent
{
    public string key = string.Empty;
    public string chinese = string.Empty;

    private Text? _text;
    private string? _shown;

    public void Follow(Text text, string labelKey, string labelChinese)
    {
        _text = text;
        _shown = text.Content;
        key = labelKey;
        chinese = labelChinese;
    }

    public override void LoadRes()
    {
        if (_text is null || !string.Equals(_text.Content, _shown, StringComparison.Ordinal))
        {
            return;
        }

        _shown = ScreenText.Tr(key, chinese);
        _text.Content = _shown;
    }
}
