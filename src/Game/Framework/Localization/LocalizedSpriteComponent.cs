using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Base of the components that swap a picture for the current language's version: the sprite of
/// the captured name under <see cref="path"/>. The target and the name are taken from the same
/// object on the first load, when neither is set, and kept, so every language is looked up by
/// the same name. Without a <see cref="LocalizationManager"/> nothing happens.
/// </summary>
public abstract class LocalizedSpriteComponent<TTarget> : LocalizedComponent
    where TTarget : Component
{
    public string? imageName;

    public string path = "UI/{0}/{1}";

    /// <summary>The component whose picture is swapped (the subclass's own field).</summary>
    protected abstract TTarget? Target { get; set; }

    public sealed override void LoadRes()
    {
        var manager = LocalizationManager.Instance;
        if (manager is null)
        {
            return;
        }

        var target = Target;
        if (target is null && string.IsNullOrEmpty(imageName))
        {
            target = Target = GetComponent<TTarget>();
            imageName = CaptureName(target);
        }

        if (target is null)
        {
            return;
        }

        var language = manager.CurrLanguage;
        var sprite = LoadLanguageSprite(path, language, imageName, "   image is null!");
        if (sprite is not null)
        {
            Show(target, sprite);
        }

        LoadMore(target, language);
    }

    /// <summary>The name the language's pictures go by, read from the target found on first load.</summary>
    protected abstract string? CaptureName(TTarget? target);

    /// <summary>Puts the language's main picture on the target.</summary>
    protected abstract void Show(TTarget target, Sprite sprite);

    /// <summary>Any further pictures of the target, after the main one.</summary>
    protected virtual void LoadMore(TTarget target, SystemLanguage language)
    {
    }
}
