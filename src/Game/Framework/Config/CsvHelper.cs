using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.Config;

/// <summary>
/// Reads header-row CSV tables into records. Header cells name the record's properties and
/// fields, ignoring case. Any cell that does not convert fails the whole table, so a broken
/// table is found at start-up rather than half-read; only enumeration cells are forgiving.
/// </summary>
public static partial class CsvHelper
{
    private const string TooShort = "CSV must have at least a header and one data row.";

    /// <summary>Whether the text holds a header and at least one data row, as every table must.</summary>
    public static bool HasRows(string csv) => Lines(csv).Length >= 2;

    private static string[] Lines(string csv) =>
        (Utils.ClearStr(csv) ?? string.Empty).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    public static T[] DeserializeArray<T>(string csv) where T : new()
    {
        var lines = Lines(csv);
        if (lines.Length < 2)
        {
            throw new FormatException(TooShort);
        }

        var header = SplitCsvLine(lines[0]);
        var columns = new (PropertyInfo? Property, FieldInfo? Field)[header.Length];
        for (var i = 0; i < header.Length; i++)
        {
            columns[i] = (FindProperty(typeof(T), header[i]), FindField(typeof(T), header[i]));
        }

        var records = new T[lines.Length - 1];
        for (var row = 1; row < lines.Length; row++)
        {
            var cells = SplitCsvLine(lines[row]);
            if (cells.Length < header.Length)
            {
                throw new FormatException(
                    $"CSV data row {row} has {cells.Length} cells but the header has {header.Length}: {lines[row]}");
            }

            var record = new T();
            object boxed = record;
            for (var i = 0; i < header.Length; i++)
            {
                var (property, field) = columns[i];
                if (property != null && TryConvert(cells[i], property.PropertyType, out var value))
                {
                    property.SetValue(boxed, value);
                }

                if (field != null && TryConvert(cells[i], field.FieldType, out value))
                {
                    field.SetValue(boxed, value);
                }
            }

            records[row - 1] = (T)boxed;
        }

        return records;
    }

    /// <summary>Cuts at every comma outside double quotes; quotes stay in the cells and empty cells remain.</summary>
    public static string[] SplitCsvLine(string line) => OutsideQuotesComma().Split(line);

    /// <summary>Wraps a text in double quotes unless it already starts with one. The key is not used.</summary>
    public static string Fengzhuang(string v, string key) => v.StartsWith('"') ? v : "\"" + v + "\"";

    /// <summary>Drops one pair of enclosing double quotes.</summary>
    public static string UnFengzhuang(string v) =>
        v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;

    private static bool TryConvert(string cell, Type type, out object? value)
    {
        if (type.IsEnum)
        {
            if (Enum.TryParse(type, cell, false, out value))
            {
                return true;
            }

            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Enum.TryParse failed: {0} {1}", type.Name, cell));
            return false;
        }

        value = Convert.ChangeType(cell, type, CultureInfo.InvariantCulture);
        if (value is string text)
        {
            value = UnFengzhuang(text);
        }

        return true;
    }

    private static PropertyInfo? FindProperty(Type type, string name) =>
        Array.Find(
            type.GetProperties(BindingFlags.Public | BindingFlags.Instance),
            p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0
                && string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    private static FieldInfo? FindField(Type type, string name) =>
        Array.Find(
            type.GetFields(BindingFlags.Public | BindingFlags.Instance),
            f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));

    [GeneratedRegex(@",(?=(?:[^""]*""[^""]*"")*[^""]*$)")]
    private static partial Regex OutsideQuotesComma();
}
