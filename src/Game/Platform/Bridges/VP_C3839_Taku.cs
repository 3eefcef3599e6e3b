namespace Tessarindel.Game.Platform.Bridges;

/// <summary>The place of another distribution channel's bridge; that channel is not served.</summary>
public sealed class VP_C3839_Taku : PanelHolder
{
}
