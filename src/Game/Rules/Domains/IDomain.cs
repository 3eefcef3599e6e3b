using System.Reflection;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// Base of every domain: reads its config tables once and owns its repositories of per-war
/// records. Every domain registers itself when it is made, so the login step can initialise
/// them all in creation order.
/// </summary>
public abstract class IDomain : Initable
{
    /// <summary>Every domain of the current world in creation order; nothing removes one, the world's end forgets them all.</summary>
    public static List<IDomain> reg => WorldState.Of<Registry>().Domains;

    protected IDomain() => reg.Add(this);

    public static void InitAll()
    {
        foreach (var domain in reg)
        {
            domain.Init();
        }
    }

    /// <summary>The loaded config tables; the composition root fills them before the domains initialise.</summary>
    protected static GameConfig Config =>
        GameConfig.curr ?? throw new InvalidOperationException("The config tables are not loaded.");

    /// <summary>Reads this domain's config tables.</summary>
    public abstract void LoadCfg();

    /// <summary>Loads this domain's repositories from the save document.</summary>
    public virtual void LoadDB()
    {
    }

    public virtual void Init()
    {
        LoadCfg();
        LoadDB();
    }

    /// <summary>
    /// Writes every repository this domain holds into the save document, in field order.
    /// Repositories are found among the domain's own fields so that a new one cannot be forgotten.
    /// </summary>
    public void Save()
    {
        foreach (var field in SaverFields(GetType()))
        {
            if (field.GetValue(this) is ISlotSaver saver)
            {
                saver.Save2DB();
            }
        }
    }

    private static FieldInfo[] SaverFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    private sealed class Registry
    {
        public readonly List<IDomain> Domains = new();
    }
}
