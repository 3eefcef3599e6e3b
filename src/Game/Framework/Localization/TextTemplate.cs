using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Shows a format template ("{0} km") filled with the last arguments it was given. A new
/// template (after a language change) is filled again with those arguments.
/// </summary>
public sealed class TextTemplate : Behaviour
{
    public Text? textUI;

    /// <summary>The last argument list.</summary>
    public string[]? text;

    /// <summary>The last single argument.</summary>
    public string? oneText;

    public string? templateTxt;

    protected override void Start() => textUI ??= GetComponent<Text>();

    /// <summary>Stores a new template and shows it with the list, then the single argument, so the single one wins.</summary>
    public void UpdateTemplateTxt(string? template)
    {
        if (string.IsNullOrEmpty(template))
        {
            return;
        }

        templateTxt = template;
        if (text is { Length: > 0 })
        {
            Show(text);
        }

        if (!string.IsNullOrEmpty(oneText))
        {
            Show(oneText);
        }
    }

    public void SetText(string[]? args)
    {
        if (args is null || args.Length == 0)
        {
            return;
        }

        text = args;
        Show(args);
    }

    public void SetText(string? arg)
    {
        if (string.IsNullOrEmpty(arg))
        {
            return;
        }

        oneText = arg;
        Show(arg);
    }

    private void Show(params object[] args)
    {
        if (textUI is not null)
        {
            textUI.Content = string.Format(CultureInfo.InvariantCulture, templateTxt ?? string.Empty, args);
        }
    }
}
