using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.Hud.Bars;

/// <summary>Turns world positions into positions on a heads-up layer, and distances into drawing orders.</summary>
public sealed class MuitCameraData
{
    public Camera? worldCamera;
    public Camera? uiCamera;
    public float minDistance = 10f;
    public float maxDistance = 1000f;
    public int baseOrderLayer = 100;

    public MuitCameraData() => Init();

    public void Init()
    {
        worldCamera = CameraHolder.GetMainCamera();
        uiCamera = CameraHolder.GetUICamera();
    }

    /// <summary>The point of the bar's parent under the transform's position plus the offset, as the world camera sees it.</summary>
    public Vector2 GetFollowObjLocalAnchoredPosition(Transform target, RectTransform bar, Vector3 worldOffset)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(bar);
        if (worldCamera is not { IsDestroyed: false } camera || bar.Parent is not RectTransform parent)
        {
            return bar.AnchoredPosition;
        }

        var screen = camera.WorldToScreenPoint(target.Position + worldOffset);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), uiCamera, out var local);
        return local;
    }

    public Vector2 GetFollowObjLocalAnchoredPosition(Transform target, RectTransform bar) =>
        GetFollowObjLocalAnchoredPosition(target, bar, Vector3.Zero);

    /// <summary>Near objects draw later: the base order plus up to 100, falling with the distance over the near–far range.</summary>
    public int CalculateOrderInLayer(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var d = worldCamera is { IsDestroyed: false } camera ? Vector3.Distance(camera.Transform.Position, target.Position) : maxDistance;
        d = Math.Clamp(d, minDistance, maxDistance);
        var t = 1f - ((d - minDistance) / (maxDistance - minDistance));
        return baseOrderLayer + (int)MathF.Round(t * 100f, MidpointRounding.ToEven);
    }
}
