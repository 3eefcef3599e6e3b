using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>
/// Generates an asteroid field once, from its own seeded random source: per asteroid a place by
/// the layout, a template, a turn and a size, drawn in that order, so a seed gives the same field.
/// </summary>
public sealed class AsteroidFormater : Behaviour
{
    public const string TAG = "AsteroidFormater";
    public const string NoTemplates = "未设置小行星预制体！";

    public Func<GameObject>[] asteroidTemplates = [];
    public AsteroidPosType asteroidPosType = AsteroidPosType.Ball;
    public int asteroidCount = 100;
    public float radius = 50f;
    public Vector3 shapeSize = new(100f, 20f, 100f);
    public float minScale = 0.5f;
    public float maxScale = 2f;

    /// <summary>The field's random source; the scene gives each field its own seed.</summary>
    public RandomSource? random;

    protected override void Start() => Generate();

    public void Generate()
    {
        if (asteroidTemplates == null || asteroidTemplates.Length == 0)
        {
            LogUtils.LogError(TAG, NoTemplates);
            return;
        }

        var r = random ?? throw new InvalidOperationException(TAG + " has no random source");
        for (var i = 0; i < asteroidCount; i++)
        {
            var position = NextPosition(r);
            var template = asteroidTemplates[r.Range(0, asteroidTemplates.Length)];
            var rotation = new Vector3(r.Range(0f, 360f), r.Range(0f, 360f), r.Range(0f, 360f));
            var scale = r.Range(minScale, maxScale);
            var asteroid = template();
            asteroid.Transform.SetParent(Transform, false);
            asteroid.Transform.LocalPosition = position;
            asteroid.Transform.LocalRotation = Rotation.Euler(rotation);
            asteroid.Transform.LocalScale = new Vector3(scale);
        }
    }

    private Vector3 NextPosition(RandomSource r)
    {
        switch (asteroidPosType)
        {
            case AsteroidPosType.Ring:
                var theta = r.Range(0f, 2f * MathF.PI);
                var y = r.Range(-0.2f * radius, 0.2f * radius);
                return new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius);
            case AsteroidPosType.Random:
                return new Vector3(r.Range(-radius, radius), r.Range(-radius, radius), r.Range(-radius, radius));
            case AsteroidPosType.Shape:
                var h = shapeSize / 2f;
                return new Vector3(r.Range(-h.X, h.X), r.Range(-h.Y, h.Y), r.Range(-h.Z, h.Z));
            default:
                return r.InsideUnitSphere * radius;
        }
    }
}
