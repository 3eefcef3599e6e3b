using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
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

    private bool _lookedUp;

    protected override void Start() => LookUpText();

    /// <summary>
    /// Once: the text of the same object when none was set. Also done on the first render, since
    /// a text component starting before this one may already hand over its template.
    /// </summary>
    private void LookUpText()
    {
        if (!_lookedUp)
        {
            _lookedUp = true;
            textUI ??= GetComponent<Text>();
        }
    }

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
        LookUpText();
        if (textUI is null)
        {
            return;
        }

        var template = templateTxt ?? string.Empty;
        try
        {
            textUI.Content = string.Format(CultureInfo.InvariantCulture, template, args);
        }
        catch (FormatException)
        {
            // A translated template with a stray brace or a placeholder beyond the arguments:
            // show it as written rather than break the screen that fills it.
            Log.Warning("TextTemplate: cannot fill \"" + template + "\" with " + args.Length.ToString(CultureInfo.InvariantCulture) + " argument(s).");
            textUI.Content = template;
        }
    }
}
