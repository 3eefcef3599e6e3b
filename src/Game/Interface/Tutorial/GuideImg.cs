/*
 * Uses talkIndex to pick one of the step's images and puts its sprite on img, which keeps its
 * previous picture when the index is out of range.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Res;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>An image window: shows the step's image for the current sub-step.</summary>
public sealed class GuideImg : Behaviour, IGuideUI
{
    public Image? img;

    public void RefreshUI(RefreshUIData data)
    {
        var images = data.data.imgs;
        if (images == null || data.talkIndex < 0 || data.talkIndex >= images.Count || img == null)
        {
            return;
        }

        var entry = images[data.talkIndex];
        if (entry.sprite == null && !string.IsNullOrEmpty(entry.spritePath))
        {
            // Stored in the step's own data, so later refreshes skip the load; after a null result
            // the next refresh tries again.
            entry.sprite = ResDB.Load<Sprite>(entry.spritePath);
        }

        img.Sprite = entry.sprite;
    }
}
