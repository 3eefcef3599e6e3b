namespace Tessarindel.Game.Framework.Animations;

/// <summary>The easing curves the small animations use; each maps progress 0..1 to 0..1.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => t * (2f - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
}
