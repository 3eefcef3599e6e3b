using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Swaps an image's picture for the current language's version: the sprite named after the
/// image's texture under "UI/{language}/". The name is taken on the first load and kept.
/// </summary>
public sealed class LocalizationImage : LocalizedComponent
{
    public Image? image;

    public string? imageName;

    public string path = "UI/{0}/{1}";

    public override void LoadRes()
    {
        var manager = LocalizationManager.Instance;
        if (manager is null)
        {
            return;
        }

        if (image is null && string.IsNullOrEmpty(imageName))
        {
            image = GetComponent<Image>();
            imageName = image?.Sprite?.Texture.Name;
        }

        if (image is null)
        {
            return;
        }

        var sprite = LoadLanguageSprite(path, manager.CurrLanguage, imageName, "   image is null!");
        if (sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
