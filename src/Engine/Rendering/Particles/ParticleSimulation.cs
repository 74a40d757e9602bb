using System.Numerics;

namespace Yumbolo.Engine.Rendering.Particles;

/// <summary>One particle as the drawing reads it.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float Spin;

    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// The particles of one system in a fixed array: emission, motion and ageing in the system's plane.
/// Allocates at the first play and when the maximum count grows. Its own random sequence leaves the game's untouched.
/// </summary>
public sealed class ParticleSimulation
{
    // The array is made at the first play: a cloned board's cells hold systems that may never play.
    private Particle[] _particles = [];
    private int _capacity;
    private int _count;
    private float _cycleTime;
    private float _rateDebt;
    private uint _seed;

    public ParticleSimulation(uint seed)
    {
        _capacity = 16;
        _seed = seed == 0 ? 0x9E3779B9u : seed;
    }

    public bool IsPlaying { get; private set; }
    public int Count => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Live or emitting: nothing left to draw or do once false.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public void Play(ParticleSettings settings, Vector2 origin)
    {
        EnsureCapacity(settings.MaxParticles);
        IsPlaying = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        Emit(settings, origin, settings.BurstCount);
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _count = 0;
        IsPlaying = false;
    }

    /// <summary>One step: <paramref name="gravitySign"/> is −1 where y is up (world) and +1 where y is down.</summary>
    public void Advance(ParticleSettings settings, Vector2 origin, float dt, float gravitySign)
    {
        if (dt <= 0f) return;
        var acceleration = new Vector2(0f, gravitySign * settings.Gravity);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            p.Velocity += acceleration * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!IsPlaying) return;
        _cycleTime += dt;
        if (settings.RateOverTime > 0f)
        {
            _rateDebt += settings.RateOverTime * dt;
            int due = (int)_rateDebt;
            _rateDebt -= due;
            Emit(settings, origin, due);
        }
        if (_cycleTime >= settings.Duration)
        {
            if (settings.Loop)
            {
                _cycleTime -= settings.Duration > 0f ? settings.Duration : _cycleTime;
                Emit(settings, origin, settings.BurstCount);
            }
            else IsPlaying = false;
        }
    }

    private void Emit(ParticleSettings settings, Vector2 origin, int count)
    {
        // The y of the direction is "up" in the system's own convention; callers flip it for y-down planes.
        int cap = Math.Min(_particles.Length, settings.MaxParticles);
        for (int n = 0; n < count && _count < cap; n++)
        {
            float angle = (settings.Direction + (Next() - 0.5f) * settings.Spread) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float speed = settings.StartSpeedMin + (settings.StartSpeedMax - settings.StartSpeedMin) * Next();
            float radius = settings.ShapeRadius * MathF.Sqrt(Next());
            float around = Next() * MathF.Tau;
            var choices = settings.StartColorChoices;
            var color = choices.Length > 0 ? choices[(int)(Next() * choices.Length) % choices.Length] : settings.StartColor;
            _particles[_count++] = new Particle
            {
                Position = origin + new Vector2(MathF.Cos(around), MathF.Sin(around)) * radius,
                Velocity = dir * speed,
                Age = 0f,
                Lifetime = settings.StartLifetime > 0f ? settings.StartLifetime : 0.0001f,
                StartSize = settings.StartSize,
                StartColor = color,
                Rotation = Next() * 360f,
                Spin = (Next() * 2f - 1f) * settings.SpinRange,
            };
        }
    }

    private void EnsureCapacity(int max)
    {
        if (max < 0) max = 0;
        if (max > _capacity) _capacity = max;
        else if (max < _capacity && _count > max) _count = max;
        if (_particles.Length != _capacity) Array.Resize(ref _particles, _capacity);
    }

    /// <summary>A float in [0, 1) from a xorshift sequence.</summary>
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) * (1f / (1 << 24));
    }

    public void Reseed(uint seed) => _seed = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from an object's creation number, so runs repeat.</summary>
    public static uint SeedFor(long sequence) => (uint)(sequence * 2654435761L) | 1u;

    /// <summary>A fresh simulation with the same capacity and nothing alive.</summary>
    public ParticleSimulation CloneEmpty() => new(_seed) { _capacity = _capacity };
}
