namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// The languages a machine can report. Member names are data: they head the language columns
/// of the language files and name the per-language sprite folders.
/// </summary>
public enum SystemLanguage
{
    Unknown = 0,
    Chinese,
    English,
    Japanese,
    Korean,
    French,
    German,
    Spanish,
    Portuguese,
    Russian,
    Italian,
}
