using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>
/// One page of a comic: the comic's number, the page's picture and its caption. A page made
/// from a drawing (<see cref="art"/>) draws its picture the first time the picture is asked
/// for, so building the scene does not pay for comics nobody opens.
/// </summary>
public sealed class VoManHua
{
    public int idx;
    public string caption = string.Empty;
    public ComicPage? art;

    private Sprite? _manhua;

    public Sprite? manhua
    {
        get => _manhua ??= art is null ? null : ComicArt.Get(art);
        set => _manhua = value;
    }
}
