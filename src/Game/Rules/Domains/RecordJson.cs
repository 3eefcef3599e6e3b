using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// The JSON form of stored records: public fields and properties by name, enumerations as
/// numbers, map keys as text, keys read ignoring case, unknown keys ignored.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        // Chinese names stay readable in the stored text; the text is never put into a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // An attribute record keeps the records added into it, nested as deep as the history goes.
        MaxDepth = 256,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
