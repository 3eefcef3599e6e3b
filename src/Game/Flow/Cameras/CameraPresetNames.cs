using System.Collections;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// The names of the controller's presets, read through to its current settings, so a settings
/// object swapped in later is seen and a press of the camera button allocates nothing.
/// </summary>
public sealed class CameraPresetNames : IReadOnlyList<string>
{
    private readonly SpaceshipCameraController _owner;

    public CameraPresetNames(SpaceshipCameraController owner) => _owner = owner;

    public int Count => _owner.settings.presetPositions.Count;

    public string this[int index] => _owner.settings.presetPositions[index].name;

    public IEnumerator<string> GetEnumerator()
    {
        var presets = _owner.settings.presetPositions;
        for (var i = 0; i < presets.Count; i++)
        {
            yield return presets[i].name;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
