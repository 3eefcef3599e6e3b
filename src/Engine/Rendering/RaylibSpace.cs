using System.Numerics;
using Raylib_cs;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The one conversion between the game's left-handed frame (+X right, +Y up, +Z forward) and
/// raylib's right-handed one: Z is mirrored. Everything that hands positions, directions,
/// matrices or triangles to raylib goes through here. Mirroring turns clockwise front faces
/// into raylib's counter-clockwise ones, so triangles swap two corners on the way.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A game world matrix (row vectors) as raylib's model matrix (column vectors, mirrored both sides).</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>The view matrix of an eye at a position looking along its rotation's forward, in raylib's frame.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    /// <summary>Triangle corners a, b, c of a clockwise game triangle as raylib's counter-clockwise order.</summary>
    public static (int A, int B, int C) Winding(int a, int b, int c) => (a, c, b);

    public static Raylib_cs.Color Colour(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
