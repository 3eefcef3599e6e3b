using System.Reflection;

namespace Tessarindel.Game.Framework.Config;

/// <summary>
/// A holder of raw table texts: each public instance text field holds one packaged table and
/// is named after its resource. Nothing is parsed here; each reader parses its own table.
/// </summary>
public abstract class GameConfigBase
{
    /// <summary>One entry per table field, in declaration order.</summary>
    public CfgFileInfo[] getCfgFileInfo()
    {
        var fields = TableFields();
        var infos = new CfgFileInfo[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var marker = fields[i].GetCustomAttribute<CfgFileTypeAttrib>()
                ?? throw new InvalidOperationException(
                    $"{GetType().Name}.{fields[i].Name} is a table field without a CfgFileTypeAttrib marker.");
            infos[i] = new CfgFileInfo(fields[i].Name, marker.type);
        }

        return infos;
    }

    /// <summary>Stores a table's text into the field of that name.</summary>
    public void SetCfgByName(string name, string json)
    {
        var field = Array.Find(TableFields(), f => f.Name == name)
            ?? throw new ArgumentException($"{GetType().Name} has no table named {name}.", nameof(name));
        field.SetValue(this, json);
    }

    // Metadata order is declaration order; reflection alone does not promise it.
    private FieldInfo[] TableFields() =>
        GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
}
