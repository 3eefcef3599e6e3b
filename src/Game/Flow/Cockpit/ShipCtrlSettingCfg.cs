using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>How a piloted ship answers its sticks; each cockpit makes one, a template may change it.</summary>
[Serializable]
public sealed class ShipCtrlSettingCfg
{
    public ShipType shipType = ShipType.FS;
    public float ForceK = 2f;
    public float minSpeed;
    public float maxSpeed = 300f;
    public float yawRotationSpeed = 60f;
    public float pitchRotationSpeed = 60f;
    public float rollRotationSpeed = 30f;
    public float joystickDeadzone = 0.1f;
}
