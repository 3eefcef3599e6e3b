namespace Tessarindel.Game.Framework.Config;

/// <summary>The text format of a packaged config table.</summary>
public enum CfgFileType
{
    json = 0,
    csv = 1,
}
