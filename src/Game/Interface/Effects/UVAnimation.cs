using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Interface.Effects;

/// <summary>
/// Scrolls the main texture of an effect's material, on its own copy of the material. The
/// offset wraps back into -1..1 so it never grows without end.
/// </summary>
public sealed class UVAnimation : Behaviour
{
    public const string TintColorProperty = "_TintColor";

    /// <summary>Scroll in game time (stops with the global time scale) instead of real time.</summary>
    public bool pauseTimer;

    public Vector2 uvDefaultTiling = Vector2.One;

    public Vector2 uvDefaultOffset = Vector2.Zero;

    /// <summary>Texture units per second.</summary>
    public Vector2 uvOffsetSpeed = Vector2.Zero;

    public Color matDefaultColor = Color.White;

    public Renderer? _renderer;

    public Material? _mat;

    public Vector2 m_offset;

    public Vector2 m_tiling;

    private Material? _shared;

    protected override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer == null)
        {
            Enabled = false;
            return;
        }

        _shared = _renderer.SharedMaterial;
        _renderer.Material?.SetColor(TintColorProperty, matDefaultColor);
    }

    protected override void Start()
    {
        if (_renderer == null)
        {
            return;
        }

        _mat = _renderer.Material;
        m_offset = uvDefaultOffset;
        m_tiling = uvDefaultTiling;
        if (_mat != null)
        {
            _mat.MainTextureOffset = m_offset;
            _mat.MainTextureScale = m_tiling;
        }
    }

    protected override void Update()
    {
        if (uvOffsetSpeed.X == 0f && uvOffsetSpeed.Y == 0f)
        {
            return;
        }

        var dt = pauseTimer ? Time.DeltaTime : Time.UnscaledDeltaTime;
        m_offset = new Vector2(Wrap(m_offset.X + uvOffsetSpeed.X * dt), Wrap(m_offset.Y + uvOffsetSpeed.Y * dt));
        if (_mat != null)
        {
            _mat.MainTextureOffset = m_offset;
        }
    }

    /// <summary>Drops this object's copy of the material at once; the renderer goes back to the shared one.</summary>
    protected override void OnDestroy()
    {
        if (_renderer != null && _mat != null)
        {
            _renderer.SharedMaterial = _shared;
        }

        _mat = null;
    }

    private static float Wrap(float value) => value > 1f ? value - 1f : value < -1f ? value + 1f : value;
}
