using System.Globalization;
using System.Text.RegularExpressions;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Translates a text element by key and gives it the current language's font. Numbers and
/// texts beginning with "$" are filled by code and left alone; texts in Latin letters only keep
/// the default font, which draws them better than the language's font.
/// </summary>
public sealed partial class LocalizationTMP : LocalizedComponent
{
    private static readonly char[] NumberDecoration = [' ', '+', '-', '.', ':', ';', '~'];

    public string key = string.Empty;

    /// <summary>Off for texts that code fills: the text stays, the font is still set.</summary>
    public bool isUse = true;

    public Text? word;

    public TextTemplate? textTemplate;

    public bool autoBestFit = true;

    public override void LoadRes()
    {
        word ??= GetComponent<Text>();
        if (autoBestFit && word is not null && !word.ResizeTextForBestFit)
        {
            word.ResizeTextMinSize = 16;
            word.ResizeTextMaxSize = word.FontSize;
            word.ResizeTextForBestFit = true;
        }

        textTemplate ??= GetComponent<TextTemplate>();
        var manager = LocalizationManager.Instance;
        if (manager is null)
        {
            return;
        }

        var font = manager.GetFont4Lang();
        var source = (textTemplate is not null ? textTemplate.templateTxt : word?.Content)?.Trim() ?? string.Empty;
        if (IsTextOnlyNumber(source) || IsDynamic(source))
        {
            return;
        }

        if (isUse && manager.isUse)
        {
            // The shown text is the default, so an element whose key has no entry keeps it.
            var translated = manager.GetValue(key, source);
            if (textTemplate is not null)
            {
                textTemplate.UpdateTemplateTxt(translated);
            }
            else if (word is not null)
            {
                word.Content = translated ?? string.Empty;
            }
        }

        SetFont(word, false, font);
    }

    /// <summary>Digits with signs, separators and ranges ("120", "-5", "12:30", "3.5", "1~3").</summary>
    public static bool IsTextOnlyNumber(string? text)
    {
        if (text is null)
        {
            return false;
        }

        var digits = text.Trim();
        foreach (var c in NumberDecoration)
        {
            digits = digits.Replace(c.ToString(), string.Empty, StringComparison.Ordinal);
        }

        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }

    public static bool IsDynamic(string? text) => text is not null && text.StartsWith('$');

    /// <summary>
    /// Gives a text the language's font (<paramref name="font"/>, or the manager's current one
    /// when null). A text in Latin letters only gets the default font unless
    /// <paramref name="force"/> is set, and so does any text when no language font is found.
    /// </summary>
    public static void SetFont(Text? word, bool force, Font? font)
    {
        if (word is null)
        {
            return;
        }

        var manager = LocalizationManager.Instance;
        font ??= manager?.GetFont4Lang();
        if (manager is not null && ((!force && IsAllEnglish(word.Content)) || font is null))
        {
            font = manager.DefaultFont;
        }

        if (font is not null || manager is not null)
        {
            // No font at all means the engine's own typeface.
            word.Font = font!;
        }
    }

    /// <summary>
    /// Latin letters, digits, spaces and the punctuation of the pattern. In the pattern "+-,"
    /// is a range holding only "+" and ",", so a hyphen does not count: "Mk-II" is not all English.
    /// </summary>
    public static bool IsAllEnglish(string? text) =>
        !string.IsNullOrEmpty(text) && text != "$" && AllEnglish().IsMatch(text);

    [GeneratedRegex("^[a-zA-Z0-9+-,:<>/?!@#$%^&*()., ~+]+$", RegexOptions.IgnoreCase)]
    private static partial Regex AllEnglish();

    protected override void OnEnable()
    {
        if (LocalizationManager.Instance is not null)
        {
            LoadRes();
        }
    }
}
