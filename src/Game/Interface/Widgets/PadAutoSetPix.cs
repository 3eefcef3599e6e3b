/*
 * Measures the screen once in Start, as height over width, and records the scaler's own match
 * value; every frame Reflush writes that value back, shifted by the screen's distance from 9:16.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>Leans the canvas scaling towards width on screens squarer than 16:9 (tablets).</summary>
public sealed class PadAutoSetPix : Behaviour
{
    public const string ScalerMissing = "CanvasScaler 未设置！";

    public CanvasScaler? canvasScaler;
    public float dk = 1.5f;
    public float matchInit;
    public float aspectRatio;
    public float referenceAspectRatio;

    public void Reflush()
    {
        if (canvasScaler == null)
        {
            Log.Warning(ScalerMissing);
            return;
        }

        // On a 1024 x 768 screen the ratio is 0.75, so with dk at 1.5 the shift is (0.5625 - 0.75)
        // * 1.5 = -0.28, and a matchInit of 1 becomes about 0.72.
        canvasScaler.MatchWidthOrHeight = Math.Clamp(((referenceAspectRatio - aspectRatio) * dk) + matchInit, 0f, 1f);
    }

    protected override void Start()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        referenceAspectRatio = 9f / 16f;
        aspectRatio = Screen.Width > 0 ? (float)Screen.Height / Screen.Width : referenceAspectRatio;
        matchInit = canvasScaler?.MatchWidthOrHeight ?? 0f;
    }

    protected override void Update() => Reflush();
}
