using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// How the space camera orbits its look point. The defaults suit a small model; the scene sizes
/// them to the battlefield.
/// </summary>
[Serializable]
public sealed class CameraSettings
{
    public Transform? target;
    public Vector3 offset = new(0f, 2f, -7f);
    public float moveSmoothTime;
    public float lookSensitivity = 3f;
    public Vector2 verticalClamp = new(-80f, 80f);
    public float initialDistance = 7f;
    public float zoomSensitivity = 0.1f;
    public float minDistance = 2f;
    public float maxDistance = 15f;
    public List<CameraPreset> presetPositions = new();
}
