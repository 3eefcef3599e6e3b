using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Content.Templates;

/// <summary>
/// Checks template paths against the catalogue: each path must belong to a family and, unless
/// its family is still to be built, be registered and build headless in the current world (a
/// copy is made and destroyed; an exception or an error logged while it is made counts).
/// </summary>
public static class TemplateValidator
{
    /// <summary>Every fault found, one line each, in the order the paths came; empty when all is well.</summary>
    public static IReadOnlyList<string> Check(IEnumerable<string> paths, IReadOnlyList<TemplateFamily> families, IReadOnlyCollection<string> stillToBuild)
    {
        var faults = new List<string>();
        foreach (var name in stillToBuild)
        {
            var family = families.FirstOrDefault(f => f.Name == name);
            if (family is null)
            {
                faults.Add($"'{name}' is on the list of families still to build but is no family");
            }
            else if (family.Builders.Count > 0)
            {
                faults.Add($"'{name}' has templates now: take it off the list of families still to build");
            }
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var path in paths)
        {
            if (string.IsNullOrWhiteSpace(path) || !seen.Add(path))
            {
                continue;
            }

            var family = families.FirstOrDefault(f => f.Owns(path));
            if (family is null)
            {
                faults.Add($"{path}: no template family holds this path");
            }
            else if (!stillToBuild.Contains(family.Name) && Build(path) is { } fault)
            {
                faults.Add($"{path}: {fault}");
            }
        }

        return faults;
    }

    /// <summary>The template path a pool row names: its asset path without "Assets/Resources/" and the extension.</summary>
    public static string PoolPath(string assetPath)
    {
        const string Root = "Assets/Resources/";
        var path = assetPath.Replace('\\', '/');
        if (path.StartsWith(Root, StringComparison.OrdinalIgnoreCase))
        {
            path = path[Root.Length..];
        }

        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') ? path[..dot] : path;
    }

    private static string? Build(string path)
    {
        if (!Resources.HasTemplate(path))
        {
            return "not registered";
        }

        var errors = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.Type is LogType.Error or LogType.Exception)
            {
                errors.Add(entry.Text);
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            var prototype = Resources.Load<GameObject>(path);
            if (prototype is null)
            {
                return "the template did not load";
            }

            var copy = EngineObject.Instantiate(prototype);
            EngineObject.DestroyImmediate(copy);
        }
        catch (Exception e)
        {
            return "building failed: " + e.Message;
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        return errors.Count == 0
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"building logged {errors.Count} error(s): {string.Join(" | ", errors)}");
    }
}
