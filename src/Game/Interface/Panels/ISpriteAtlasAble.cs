using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>A bus listener that binds the images of its subtree to a sprite atlas by sprite name.</summary>
public abstract class ISpriteAtlasAble : IEvtMonoBehaviour
{
    /// <summary>The atlas sprite that images without a sprite get.</summary>
    public const string NullSpriteName = "null";

    public SpriteAtlas? mSpriteAtlas;

    /// <summary>
    /// With an atlas: hands it to every panel below that has none, and swaps every image's sprite
    /// for the atlas sprite of the same name ("(Clone)" dropped); empty images get "null".
    /// </summary>
    public void AtlasSet()
    {
        if (mSpriteAtlas == null)
        {
            return;
        }

        foreach (var panel in GameObject.GetComponentsInChildren<UIIniter>(includeInactive: true))
        {
            panel.mSpriteAtlas ??= mSpriteAtlas;
        }

        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite == null)
            {
                image.Sprite = mSpriteAtlas.GetSprite(NullSpriteName);
                continue;
            }

            var name = image.Sprite.Name.Trim().Replace("(Clone)", string.Empty, StringComparison.Ordinal);
            if (mSpriteAtlas.GetSprite(name) is { } sprite)
            {
                image.Sprite = sprite;
            }
        }
    }
}
