namespace Tessarindel.Game.Interface.Lists;

/// <summary>The direction a list view's row grows in.</summary>
public enum UIListDirCfg
{
    Left2Right = 0,
    Right2Left = 1,
}
