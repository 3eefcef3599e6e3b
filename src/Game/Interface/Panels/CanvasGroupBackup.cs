using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>What a canvas group looked like before someone dimmed it, and for whom.</summary>
public sealed class CanvasGroupBackup
{
    public float originalAlpha = 1f;
    public bool originalInteractable = true;
    public bool originalBlocksRaycasts = true;
    public string forWho = "";

    public void SetData(CanvasGroup canvasGroup, string forWho)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        originalAlpha = canvasGroup.Alpha;
        originalInteractable = canvasGroup.Interactable;
        originalBlocksRaycasts = canvasGroup.BlocksRaycasts;
        this.forWho = forWho;
    }
}
