using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Swaps a button's picture, and its selected-state picture, for the current language's
/// version: the sprite of the same name under "UI/{language}/".
/// </summary>
public sealed class LocalizationButton : LocalizedSpriteComponent<Button>
{
    public Button? btn;

    protected override Button? Target
    {
        get => btn;
        set => btn = value;
    }

    protected override string? CaptureName(Button? target) => target?.Image?.Sprite?.Name;

    protected override void Show(Button target, Sprite sprite)
    {
        if (target.Image is { } image)
        {
            image.Sprite = sprite;
        }
    }

    protected override void LoadMore(Button target, SystemLanguage language)
    {
        var state = target.SpriteState;
        if (state.SelectedSprite is { } selected)
        {
            var localised = LoadLanguageSprite(path, language, selected.Name, "  selected image is null!");
            if (localised is not null)
            {
                target.SpriteState = state with { SelectedSprite = localised };
            }
        }
    }
}
