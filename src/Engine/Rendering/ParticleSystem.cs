using System.Numerics;

namespace Tessarindel.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted while the emitter moves on.</summary>
    World,
}

public enum ParticleShape
{
    /// <summary>From the emitter's centre in every direction.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/> along +Z, spread by <see cref="ParticleSystem.ShapeAngle"/>.</summary>
    Cone,

    /// <summary>From the centre straight along +Z.</summary>
    Point,
}

public enum ParticleRenderMode
{
    /// <summary>Square quads facing the camera.</summary>
    Billboard,

    /// <summary>Quads drawn out along the particle's velocity (streaks, sparks).</summary>
    Stretched,
}

/// <summary>A number of particles emitted at a time of the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// A small emitter of camera-facing particles: a rate per second and bursts over a cycle of
/// <see cref="Duration"/> seconds (repeated when looping), each particle with a lifetime, start
/// speed, size and colour, moved by its velocity, a velocity over lifetime and gravity, and
/// coloured and sized over its life. It simulates in game time, headless too, from fixed
/// buffers of <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private bool _started;
    private RandomSource _random = new(1);
    private int _maxParticles = 1000;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Shortest and longest life of a particle in seconds; each particle draws one between.</summary>
    public float StartLifetimeMin { get; set; } = 5f;

    public float StartLifetimeMax { get; set; } = 5f;

    public float StartLifetime
    {
        get => StartLifetimeMax;
        set => StartLifetimeMin = StartLifetimeMax = value;
    }

    public float StartSpeedMin { get; set; } = 5f;

    public float StartSpeedMax { get; set; } = 5f;

    public float StartSpeed
    {
        get => StartSpeedMax;
        set => StartSpeedMin = StartSpeedMax = value;
    }

    public float StartSizeMin { get; set; } = 1f;

    public float StartSizeMax { get; set; } = 1f;

    public float StartSize
    {
        get => StartSizeMax;
        set => StartSizeMin = StartSizeMax = value;
    }

    /// <summary>Length of a stretched particle as a multiple of its size (streaks set it from speed).</summary>
    public float StartSizeZ { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Acceleration along −Y in units per second squared.</summary>
    public float Gravity { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    public bool EmissionEnabled { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Added velocity during the whole life, in the simulation space.</summary>
    public Vector3 VelocityOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over a particle's life (0 born, 1 dead); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over a particle's life; none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Seeds the draws of lifetimes, speeds and directions, so a test sees the same particles every run.</summary>
    public int RandomSeed
    {
        set => _random = new RandomSource(value);
    }

    public int ParticleCount => _count;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Still emitting in its cycle (false after a non-looping cycle ended or after <see cref="Stop"/>).</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var local = SimulationSpace == ParticleSimulationSpace.Local;
            var m = Transform.LocalToWorldMatrix;
            var first = local ? Vector3.Transform(_particles[0].Position, m) : _particles[0].Position;
            var min = first;
            var max = first;
            var size = 0f;
            for (var i = 0; i < _count; i++)
            {
                ref var p = ref _particles[i];
                var at = local ? Vector3.Transform(p.Position, m) : p.Position;
                min = Vector3.Min(min, at);
                max = Vector3.Max(max, at);
                size = MathF.Max(size, p.Size * MathF.Max(1f, StartSizeZ));
            }

            var pad = new Vector3(size * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    /// <summary>Starts (or resumes) the cycle.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }

        if (!_playing)
        {
            _playing = true;
            _emitting = true;
            _cycleTime = 0f;
            _emitDebt = 0f;
            _nextBurst = 0;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes particles and emission where they are.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Plays this system and, with <paramref name="withChildren"/>, every system on the objects below it.</summary>
    public void Play(bool withChildren)
    {
        Play();
        if (withChildren)
        {
            ForChildren(Transform, static p => p.Play());
        }
    }

    /// <summary>Stops this system and, with <paramref name="withChildren"/>, every system below it; <paramref name="clear"/> also removes their particles.</summary>
    public void Stop(bool withChildren, bool clear)
    {
        Stop(clear);
        if (withChildren)
        {
            ForChildren(Transform, clear ? static p => p.Stop(clear: true) : static p => p.Stop(clear: false));
        }
    }

    /// <summary>Removes the particles of this system and, with <paramref name="withChildren"/>, of every system below it.</summary>
    public void Clear(bool withChildren)
    {
        Clear();
        if (withChildren)
        {
            ForChildren(Transform, static p => p.Clear());
        }
    }

    // Every system on the objects below, inactive ones included; walks the tree without gathering a list.
    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem system)
                {
                    action(system);
                }
            }

            ForChildren(child, action);
        }
    }

    /// <summary>Clears and plays the cycle again from its start.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Emits particles now, outside the rate and the bursts (up to the particle limit).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the system by a time step, as a frame of that length would.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || _paused)
        {
            return;
        }

        EnsureBuffer();
        Age(dt);
        if (_playing && _emitting)
        {
            EmitOver(dt);
        }
    }

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            if (PlayOnAwake && !_playing)
            {
                Play();
            }
        }

        var time = GameObject.World.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (active && PlayOnAwake && !_playing)
        {
            _started = true;
            Play();
        }
    }

    protected internal override void Collect(RenderFrame frame)
    {
        if (_count == 0)
        {
            return;
        }

        var bounds = Bounds;
        if (!frame.View.MayShow(bounds))
        {
            return;
        }

        IsVisible = true;
        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        var texture = material?.MainTexture ?? SoftDot.Texture;
        var bucket = frame.Quads(material?.Kind ?? ShadingKind.Additive, texture);
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var m = Transform.LocalToWorldMatrix;
        var view = frame.View;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            var size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f)
            {
                continue;
            }

            var color = p.Color * (ColorOverLifetime?.Evaluate(life) ?? Color.White) * tint;
            var at = local ? Vector3.Transform(p.Position, m) : p.Position;
            var half = size * 0.5f;
            if (RenderMode == ParticleRenderMode.Stretched)
            {
                var velocity = local ? Vector3.TransformNormal(p.Velocity, m) : p.Velocity;
                var speed = velocity.Length();
                var along = speed > 1e-6f ? velocity / speed : view.Up;
                var across = Vector3.Cross(along, view.Position - at);
                var acrossLength = across.Length();
                across = acrossLength > 1e-6f ? across / acrossLength : view.Right;
                bucket.AddQuad(at, across * half, along * (half * StartSizeZ), QuadBucket.Pack(color), Vector2.Zero, Vector2.One);
            }
            else
            {
                bucket.AddQuad(at, view.Right * half, view.Up * half, QuadBucket.Pack(color), Vector2.Zero, Vector2.One);
            }
        }
    }

    private void EnsureBuffer()
    {
        if (_particles.Length < _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        var push = VelocityOverLifetime * dt;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for additive particles; the last one fills the gap.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt + push;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        // Cheaper machines make fewer particles; a burst keeps at least one so an effect never vanishes.
        var density = RenderQuality.For(GameObject.World).ParticleDensity;
        var remaining = dt;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, MathF.Max(0f, Duration - _cycleTime));
            var end = _cycleTime + step;
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= end)
            {
                if (Bursts[_nextBurst].Time >= _cycleTime || _cycleTime == 0f)
                {
                    var count = Bursts[_nextBurst].Count;
                    Emit(count > 0 ? Math.Max(1, (int)MathF.Round(count * density)) : 0);
                }

                _nextBurst++;
            }

            if (EmissionEnabled && RateOverTime > 0f)
            {
                _emitDebt += RateOverTime * density * step;
                // A hair of slack, so ten steps of 0.1 particle make one, not 0.99999994.
                var whole = (int)(_emitDebt + 1e-4f);
                _emitDebt -= whole;
                Emit(whole);
            }

            _cycleTime = end;
            remaining -= step;
            if (_cycleTime >= Duration)
            {
                if (Looping && Duration > 0f)
                {
                    _cycleTime = 0f;
                    _nextBurst = 0;
                }
                else
                {
                    _emitting = false;
                }
            }

            if (step <= 0f && !(Looping && Duration > 0f))
            {
                break;
            }
        }
    }

    private void Spawn()
    {
        var direction = Shape switch
        {
            ParticleShape.Sphere => _random.OnUnitSphere,
            ParticleShape.Point => Vector3.UnitZ,
            _ => ConeDirection(),
        };
        var origin = Shape switch
        {
            ParticleShape.Sphere => direction * (ShapeRadius * _random.Value),
            ParticleShape.Cone => ConeOrigin(),
            _ => Vector3.Zero,
        };
        var speed = _random.Range(StartSpeedMin, StartSpeedMax);
        var velocity = direction * speed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            origin = Vector3.Transform(origin, m);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }

        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, _random.Range(StartLifetimeMin, StartLifetimeMax)),
            Size = _random.Range(StartSizeMin, StartSizeMax),
            Color = StartColor,
        };
    }

    private Vector3 ConeDirection()
    {
        var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * (MathF.PI / 180f));
        var disc = _random.InsideUnitCircle * spread;
        return Vector3.Normalize(new Vector3(disc.X, disc.Y, 1f));
    }

    private Vector3 ConeOrigin()
    {
        var disc = _random.InsideUnitCircle * ShapeRadius;
        return new Vector3(disc.X, disc.Y, 0f);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
