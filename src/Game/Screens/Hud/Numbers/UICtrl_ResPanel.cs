using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Animations;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// Coins or crystals flying from a point of the battlefield to their counter: one icon per three
/// of the amount (at least one) bursts out around the point, waits a second of real time, then
/// the icons fly to the counter one after another; the counter's icon punches once, when the
/// last arrives.
/// </summary>
public class UICtrl_ResPanel : Interface.Panels.UIIniter
{
    public const int RESOURCES_PER_ICON = 3;
    public const float BurstSeconds = 0.3f;
    public const float WaitSeconds = 1f;
    public const float FlyGapSeconds = 0.15f;
    public const float FlySeconds = 0.6f;
    public const float PunchSeconds = 0.3f;
    public const float PunchSize = 0.2f;
    public const int PunchVibrato = 5;
    public const float PunchElasticity = 0.5f;

    /// <summary>The coin icon at its counter.</summary>
    public Image? GSrc;

    /// <summary>The crystal icon at its counter.</summary>
    public Image? DSrc;

    /// <summary>How many times a counter icon has punched; for whoever checks the flight landed.</summary>
    public int Punches { get; private set; }

    /// <summary>The icons of the amount: one per three, rounded up, at least one.</summary>
    public static int IconCount(int count) => Math.Max(1, (int)MathF.Ceiling(count / (float)RESOURCES_PER_ICON));

    public void FlyAinmToUIPanel(Vector3 worldPos, ItemID item, int count, Camera uiCamera, Camera worldCamera)
    {
        ArgumentNullException.ThrowIfNull(uiCamera);
        ArgumentNullException.ThrowIfNull(worldCamera);
        var source = item == ItemID.Gold ? GSrc : DSrc;
        if (source == null || source.Transform.Parent is not { } parent)
        {
            return;
        }

        var screen = worldCamera.WorldToScreenPoint(worldPos);
        var start = uiCamera.ScreenToWorldPoint(screen);
        var target = source.Transform.LocalPosition;
        var n = IconCount(count);
        var random = CosmeticRandom.Current;
        for (var i = 0; i < n; i++)
        {
            var copy = EngineObject.Instantiate(source.GameObject, parent);
            copy.SetActive(true);
            copy.Transform.Position = new Vector3(start.X, start.Y, 0f);
            var local = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            var angle = random.Range(0, 360) * MathF.PI / 180f;
            var radius = random.Range(0.5f, 1.5f);
            var burst = copy.Transform.LocalPosition + new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
            StartCoroutine(Fly(copy, burst, target, i, i == n - 1, source.Transform));
        }
    }

    private IEnumerator Fly(GameObject copy, Vector3 burst, Vector3 target, int index, bool last, Transform counter)
    {
        yield return Move(copy.Transform, burst, BurstSeconds);
        yield return new WaitForSecondsRealtime(WaitSeconds);
        yield return new WaitForSeconds(FlyGapSeconds * index);
        yield return Move(copy.Transform, target, FlySeconds);
        if (last)
        {
            Punches++;
            StartCoroutine(Punch(counter));
        }

        EngineObject.Destroy(copy);
    }

    private static IEnumerator Move(Transform t, Vector3 to, float seconds)
    {
        var from = t.LocalPosition;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            t.LocalPosition = Vector3.Lerp(from, to, Ease.OutQuad(Math.Clamp(elapsed / seconds, 0f, 1f)));
        }
    }

    /// <summary>A scale punch that swings <see cref="PunchVibrato"/> times, each swing shrinking by the elasticity, and settles back.</summary>
    private static IEnumerator Punch(Transform t)
    {
        var rest = t.LocalScale;
        var elapsed = 0f;
        while (elapsed < PunchSeconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var u = Math.Clamp(elapsed / PunchSeconds, 0f, 1f);
            var swing = MathF.Sin(u * MathF.PI * PunchVibrato) * MathF.Pow(PunchElasticity, u * PunchVibrato) * (1f - u);
            t.LocalScale = rest + new Vector3(PunchSize * swing);
        }

        t.LocalScale = rest;
    }
}
