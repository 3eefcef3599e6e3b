using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Swaps an image's picture for the current language's version: the sprite named after the
/// image's texture under "UI/{language}/".
/// </summary>
public sealed class LocalizationImage : LocalizedSpriteComponent<Image>
{
    public Image? image;

    protected override Image? Target
    {
        get => image;
        set => image = value;
    }

    protected override string? CaptureName(Image? target) => target?.Sprite?.Texture.Name;

    protected override void Show(Image target, Sprite sprite) => target.Sprite = sprite;
}
