using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Screens.BattlePanel;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// The space camera: orbits its look point (the battlefield centre or a ship), turned by a
/// one-finger drag and zoomed by a pinch (on the desktop a left drag and the wheel). A press that
/// began over the interface moves nothing. Screens jump it to named presets and ease it to a new
/// distance; the battle panel's camera button steps through those presets in their order.
/// </summary>
public sealed partial class SpaceshipCameraController : Behaviour, ICameraPresets
{
    public const float UICheckInterval = 0.1f;

    /// <summary>How long an eased move to a new distance takes, in seconds.</summary>
    public const float MoveDuration = 0.3f;

    /// <summary>The smoothing time used while such a move runs.</summary>
    public const float MoveSmoothTime = 0.2f;

    public CameraSettings settings = new();
    public float currentDistance;
    public float yaw;
    public float pitch;
    public Vector3 currentVelocity;
    public bool isPointerOverUI;
    public float lastUICheckTime = float.NegativeInfinity;
    public bool CanControl = true;
    public Camera? cam;
    public TouchUIChker tc = new();

    private bool _uiTouch;
    private CameraPresetNames? _presetNames;

    public static SpaceshipCameraController? instance => World.Local<SpaceshipCameraController>();

    protected override void Awake() => WorldState.Publish(this);

    protected override void Start()
    {
        var target = settings.target;
        if (target == null)
        {
            return;
        }

        currentDistance = settings.initialDistance;
        settings.offset = Rescale(settings.offset, currentDistance);
        // The first look is taken horizontal, along the look point's heading.
        pitch = 0f;
        yaw = target.EulerAngles.Y;
        cam = GameObject.GetComponentInChildren<Camera>(true);
    }

    protected override void OnDestroy() => WorldState.Release(this);

    protected override void Update()
    {
        // Asked once a frame: the tracker's release frame answers true to its first caller only.
        _uiTouch = tc.TouchOnUI;
        if (!_uiTouch)
        {
            HandleZoomInput();
        }
    }

    protected override void LateUpdate()
    {
        if (settings.target == null)
        {
            return;
        }

        UpdatePointerOverUICache();
        UpdateFreeLookCamera(TryGetLookInput());
    }

    /// <summary>Two fingers: spreading them brings the camera closer, by zoomSensitivity per pixel.</summary>
    public bool IsZooming => Input.TouchCount == 2;

    public void HandleZoomInput()
    {
        if (!IsZooming)
        {
            return;
        }

        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        var now = Vector2.Distance(a.Position, b.Position);
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        var delta = now - before;
        currentDistance = Math.Clamp(currentDistance - delta * settings.zoomSensitivity, settings.minDistance, settings.maxDistance);
        settings.offset = Rescale(settings.offset, currentDistance);
    }

    /// <summary>The presets' names in the settings' order; a name given twice is listed twice and jumps to its first preset.</summary>
    public IReadOnlyList<string> PresetNames => _presetNames ??= new CameraPresetNames(this);

    public void SetMoveSmoothTime(float seconds) => settings.moveSmoothTime = seconds;

    /// <summary>Jumps to the first preset of that name; an unknown name changes nothing.</summary>
    public void SetPresetPosition(string name)
    {
        CameraPreset? preset = null;
        foreach (var p in settings.presetPositions)
        {
            if (string.Equals(p.name, name, StringComparison.Ordinal))
            {
                preset = p;
                break;
            }
        }

        if (preset == null)
        {
            return;
        }

        Transform.SetPositionAndRotation(preset.position, Rotation.Euler(preset.rotation));
        var diff = Transform.Position - (settings.target?.Position ?? Vector3.Zero);
        currentDistance = diff.Length();
        settings.offset = new Vector3(0f, 0f, -currentDistance);
        yaw = Wrap360(preset.rotation.Y);
        pitch = ClampPitch(preset.rotation.X);
        currentVelocity = Vector3.Zero;
    }

    private void UpdatePointerOverUICache()
    {
        var now = Time.UnscaledTime;
        if (now - lastUICheckTime > UICheckInterval)
        {
            isPointerOverUI = EventSystem.Current?.IsPointerOverGameObject() ?? false;
            lastUICheckTime = now;
        }
    }

    private Vector2 TryGetLookInput()
    {
        if (_uiTouch || Input.TouchCount != 1 || isPointerOverUI)
        {
            return Vector2.Zero;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved)
        {
            return Vector2.Zero;
        }

        return new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y) * (settings.lookSensitivity * 0.1f);
    }

    /// <summary>Turns the orbit by the input (degrees), then eases the rig to its orbit place and turns it to the look point.</summary>
    public void UpdateFreeLookCamera(Vector2 input)
    {
        var target = settings.target;
        if (target == null)
        {
            return;
        }

        if (input.LengthSquared() >= 1e-10f)
        {
            var turned = Rotation.Euler(pitch, yaw, 0f)
                * Rotation.AngleAxis(input.X, Vector3.UnitY)
                * Rotation.AngleAxis(input.Y, Vector3.UnitX);
            var euler = Rotation.ToEuler(turned);
            yaw = Wrap360(euler.Y);
            pitch = ClampPitch(euler.X);
        }

        var desired = target.Position + Rotation.Rotate(Rotation.Euler(pitch, yaw, 0f), settings.offset);
        var dt = Time.DeltaTime;
        Transform.Position = VectorMath.SmoothDamp(Transform.Position, desired, ref currentVelocity, settings.moveSmoothTime, float.PositiveInfinity, dt);
        var look = target.Position - Transform.Position;
        if (look.LengthSquared() > 1e-10f)
        {
            var factor = MathF.Max(1f, 90f / MathF.Max(0.01f, settings.moveSmoothTime)) * dt;
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(look), factor);
        }
    }

    /// <summary>The vector at the new length; a vector of no length stays zero.</summary>
    public static Vector3 Rescale(Vector3 v, float length)
    {
        var l = v.Length();
        return (l > 1e-5f ? v / l : Vector3.Zero) * length;
    }

    private float ClampPitch(float x)
    {
        x = Wrap360(x);
        if (x > 180f)
        {
            x -= 360f;
        }

        return Math.Clamp(x, settings.verticalClamp.X, settings.verticalClamp.Y);
    }

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
