using System.Text.Json;
using System.Text.Json.Serialization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// Every tutorial of the scene. The definitions are data: JSON files under "Guides/" in the
/// packaged content, each holding <c>useLocalization</c> and a <c>guideDatas</c> list, added
/// to this holder one file at a time.
/// </summary>
public sealed class GuideConfig : Behaviour
{
    public const string ContentFolder = "Guides/";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    /// <summary>Talk lines are localisation keys rather than texts.</summary>
    public bool useLocalization;

    public List<GuideData>? guideDatas;

    /// <summary>The definitions of one file; a broken file is reported with its name and yields null.</summary>
    public static GuideFile? Parse(string json, string name)
    {
        try
        {
            var file = JsonSerializer.Deserialize<GuideFile>(json, Json) ?? throw new JsonException("the file is empty");
            foreach (var guide in file.guideDatas ?? [])
            {
                // A stray null ("[ null ]", a doubled comma) would otherwise fail deep inside a running tutorial.
                if (guide is null)
                {
                    throw new JsonException("a tutorial is empty");
                }

                if (string.IsNullOrWhiteSpace(guide.Key))
                {
                    throw new JsonException("a tutorial has no Key");
                }

                foreach (var step in guide.steps ?? [])
                {
                    if (step is null)
                    {
                        throw new JsonException("tutorial '" + guide.Key + "' has an empty step");
                    }

                    if (step.imgs is { } images && images.Contains(null!))
                    {
                        throw new JsonException("tutorial '" + guide.Key + "' has an empty image in step '" + step.Des + "'");
                    }
                }
            }

            return file;
        }
        catch (JsonException e)
        {
            Log.Error("Tutorial definitions '" + name + "' could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Adds the tutorials of the packaged file "Guides/{name}"; false (and logged) when it is missing or broken.</summary>
    public bool LoadFile(string name)
    {
        var path = ContentFolder + name;
        var text = Resources.Load<TextAsset>(path);
        if (text is null)
        {
            Log.Error("Tutorial definitions '" + path + "' were not found.");
            return false;
        }

        var file = Parse(text.Text, path);
        if (file is null)
        {
            return false;
        }

        Add(file);
        return true;
    }

    public void Add(GuideFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (guideDatas is { Count: > 0 } && useLocalization != file.useLocalization)
        {
            // One flag covers every tutorial; a file that disagrees would show keys as text or text as keys.
            Log.Warning("Tutorial definitions disagree on useLocalization; keeping " + (useLocalization ? "true" : "false") + ".");
        }
        else
        {
            useLocalization = file.useLocalization;
        }

        guideDatas ??= new List<GuideData>();
        guideDatas.AddRange(file.guideDatas ?? []);
    }
}

/// <summary>What one definitions file holds.</summary>
public sealed class GuideFile
{
    public bool useLocalization;

    public List<GuideData>? guideDatas;
}
