using System.Numerics;

namespace Skyhop.Engine;

public enum ParticleSpace
{
    /// <summary>Particles move with the emitting object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted.</summary>
    World,
}

/// <summary>Particles emitted at once when the emission cycle passes <see cref="Time"/> seconds.</summary>
public record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits and simulates particles on the engine side; the backend draws them as camera-facing
/// sprites. Particles live in a fixed-capacity array, so steady play allocates nothing.
/// </summary>
/// <remarks>
/// Particles leave from a disc of <see cref="ShapeRadius"/> in the object's x/y plane, inside a cone
/// of <see cref="ConeAngle"/> degrees around its forward axis. The system advances by scaled frame
/// time in the late update; <see cref="Simulate"/> advances it by any other amount (real time).
/// </remarks>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private Particle[] _particles = new Particle[1000];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private uint _rng;
    private readonly List<ParticleSystem> _family = new();

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Sprite size in world units.</summary>
    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Size multiplier at birth and at death, blended linearly over the particle's life.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;

    /// <summary>Multiplies <see cref="StartColor"/> over the particle's life; null leaves it unchanged.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Acceleration in world units per second squared (negative y pulls down).</summary>
    public Vector3 Gravity { get; set; }

    public float ConeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; }

    /// <summary>Seed of the system's own random sequence (it never draws on the game's random source).</summary>
    public uint RandomSeed
    {
        get => _seed;
        set { _seed = value; _rng = value == 0 ? 0x9E3779B9u : value; }
    }
    private uint _seed;

    /// <summary>Capacity of the particle array; particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle has ended and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _cycleTime;

    public override bool IsTransparent => true;

    /// <summary>Starts emitting from the beginning of a cycle; a system already emitting carries on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (!ps._emitting) ps.StartCycle();
    }

    private void StartCycle()
    {
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _burstsFromStart = true;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Family(withChildren))
        {
            ps._playing = false;
            ps._emitting = false;
            if (clear) ps._count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>
    /// Advances the system by <paramref name="seconds"/> (real time, for instance) in addition to its own
    /// frame updates; with <paramref name="restart"/> it first clears and plays from the start.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        foreach (var ps in Family(withChildren))
        {
            if (restart)
            {
                ps._count = 0;
                ps.StartCycle();
            }
            ps.Advance(seconds);
        }
    }

    /// <summary>Reads one live particle for drawing: world position, size and colour.</summary>
    public void GetParticle(int index, out Vector3 position, out float size, out Color color)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        ref var p = ref _particles[index];
        float t = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
        position = SimulationSpace == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);
        size = p.Size * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
        color = ColorOverLife is null ? p.Color : p.Color * ColorOverLife.Evaluate(t);
    }

    private bool _burstsFromStart;

    internal override void OnAttached()
    {
        base.OnAttached();
        RandomSeed = (uint)(CreationOrder * 2654435761L) | 1u;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnLateUpdate() => Advance(Runtime.Time.DeltaTime);

    private void Advance(float dt)
    {
        if (!(dt > 0f)) return;
        var gravity = Gravity;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (_emitting) AdvanceEmission(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void AdvanceEmission(float dt)
    {
        float duration = Duration > 0f ? Duration : float.PositiveInfinity;
        float remaining = dt;
        // Several cycles can pass in one long step; bound the work.
        for (int guard = 0; remaining > 0f && guard < 64; guard++)
        {
            float from = _cycleTime;
            float to = Math.Min(from + remaining, duration);
            remaining -= to - from;

            _emitCarry += RateOverTime * (to - from);
            int n = (int)_emitCarry;
            _emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();

            var bursts = Bursts;
            for (int b = 0; bursts is not null && b < bursts.Count; b++)
            {
                float bt = bursts[b].Time;
                bool crossed = _burstsFromStart ? bt >= from && bt <= to : bt > from && bt <= to;
                if (crossed) Emit(bursts[b].Count);
            }
            _burstsFromStart = false;
            _cycleTime = to;

            if (to < duration) break;
            if (!Looping)
            {
                _emitting = false;
                break;
            }
            _cycleTime = 0f;
            _burstsFromStart = true;
        }
    }

    private void Spawn()
    {
        if (_count >= _particles.Length) return;
        ref var p = ref _particles[_count++];
        float angle = ConeAngle * MathF.PI / 180f * NextFloat();
        float around = 2f * MathF.PI * NextFloat();
        var dir = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        float r = ShapeRadius * MathF.Sqrt(NextFloat());
        float a2 = 2f * MathF.PI * NextFloat();
        var offset = new Vector3(r * MathF.Cos(a2), r * MathF.Sin(a2), 0f);
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(dir) * StartSpeed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * StartSpeed;
        }
        p.Age = 0f;
        p.Lifetime = StartLifetime;
        p.Size = StartSize;
        p.Color = StartColor;
    }

    private float NextFloat()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    private List<ParticleSystem> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren && !IsDestroyed) Object.GetComponentsInChildren(true, _family);
        if (!_family.Contains(this)) _family.Insert(0, this);
        return _family;
    }
}
