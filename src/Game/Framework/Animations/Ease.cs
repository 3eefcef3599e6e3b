namespace Tessarindel.Game.Framework.Animations;

/// <summary>The easing curves the small animations use; each maps progress 0..1 to 0..1.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => t * (2f - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));

    /// <summary>Overshoots the end a little before settling (by about 10 %).</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }

    /// <summary>Pulls back a little below the start before leaving it.</summary>
    public static float InBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        return (c3 * t * t * t) - (c1 * t * t);
    }
}
