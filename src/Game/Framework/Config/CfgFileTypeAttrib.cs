namespace Tessarindel.Game.Framework.Config;

/// <summary>Marks a table field of a config holder with its text format; every table field carries one.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class CfgFileTypeAttrib : Attribute
{
    public CfgFileTypeAttrib(CfgFileType type) => this.type = type;

    public CfgFileType type { get; }
}
