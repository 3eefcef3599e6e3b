namespace Tessarindel.Game.Framework.Config;

/// <summary>One table of a config holder: its field name, which is also its resource name, and its format.</summary>
public sealed class CfgFileInfo
{
    public CfgFileInfo(string name, CfgFileType type)
    {
        this.name = name;
        this.type = type;
    }

    public string name { get; }

    public CfgFileType type { get; }
}
