using System.Numerics;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>A named placement of the space camera: where it stands and how it is turned (Euler degrees).</summary>
[Serializable]
public sealed class CameraPreset
{
    public string name = string.Empty;
    public Vector3 position;
    public Vector3 rotation;

    public CameraPreset()
    {
    }

    public CameraPreset(string name, Vector3 position, Vector3 rotation)
    {
        this.name = name;
        this.position = position;
        this.rotation = rotation;
    }
}
