using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Swaps a button's picture, and its selected-state picture, for the current language's
/// version: the sprite of the same name under "UI/{language}/". The name is taken on the
/// first load and kept, so every language is looked up by the same name.
/// </summary>
public sealed class LocalizationButton : LocalizedComponent
{
    public Button? btn;

    public string? imageName;

    public string path = "UI/{0}/{1}";

    public override void LoadRes()
    {
        var manager = LocalizationManager.Instance;
        if (manager is null)
        {
            return;
        }

        if (btn is null && string.IsNullOrEmpty(imageName))
        {
            btn = GetComponent<Button>();
            imageName = btn?.Image?.Sprite?.Name;
        }

        if (btn is null)
        {
            return;
        }

        var language = manager.CurrLanguage;
        var sprite = LoadLanguageSprite(path, language, imageName, "   image is null!");
        if (sprite is not null && btn.Image is { } image)
        {
            image.Sprite = sprite;
        }

        var state = btn.SpriteState;
        if (state.SelectedSprite is { } selected)
        {
            var localised = LoadLanguageSprite(path, language, selected.Name, "  selected image is null!");
            if (localised is not null)
            {
                btn.SpriteState = state with { SelectedSprite = localised };
            }
        }
    }
}
