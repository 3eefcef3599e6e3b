using Tessarindel.Engine;

namespace Tessarindel.Game.Content.Templates;

/// <summary>
/// One kind of code-built template (ships, weapons, ...): the resource folder its paths live in
/// and a builder per template name. Registering puts every builder under "{prefix}{name}", the
/// path the packaged tables and pools ask for.
/// </summary>
public sealed class TemplateFamily
{
    public TemplateFamily(string name, string prefix, IReadOnlyDictionary<string, Func<GameObject>> builders)
    {
        Name = name;
        Prefix = prefix;
        Builders = builders;
    }

    public string Name { get; }

    /// <summary>The start of every path of the family, with its closing slash ("P/ship/").</summary>
    public string Prefix { get; }

    public IReadOnlyDictionary<string, Func<GameObject>> Builders { get; }

    public bool Owns(string path) => path.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase);

    public void Register()
    {
        foreach (var (name, build) in Builders)
        {
            Resources.RegisterTemplate(Prefix + name, build);
        }
    }
}
