using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Rendering.Particles;

/// <summary>
/// A world particle emitter: bursts and a rate over each cycle, simulated in world space (particles stay
/// where they were emitted when the emitter moves). With <see cref="PlayOnActivation"/> it plays anew every
/// time it goes live, so reactivating its object replays it.
/// </summary>
public sealed class ParticleSystem : Renderer, IRenderSimulated
{
    private ParticleSettings _settings = new();
    private ParticleSimulation _simulation = new(1);

    /// <summary>The live settings: keep the reference and change it at will.</summary>
    public ParticleSettings Settings => _settings;

    public bool PlayOnActivation { get; set; } = true;

    public bool IsPlaying => _simulation.IsPlaying;
    public int ParticleCount => _simulation.Count;
    public ReadOnlySpan<Particle> Particles => _simulation.Particles;

    /// <summary>Starts a cycle from the emitter's position: the burst at once, the rate over the duration.</summary>
    public void Play()
    {
        var p = Transform.Position;
        _simulation.Play(_settings, new Vector2(p.X, p.Y));
    }

    public void Stop() => _simulation.Stop();

    public void Clear() => _simulation.Clear();

    protected override void OnWake() => _simulation.Reseed(ParticleSimulation.SeedFor(Owner.Sequence));

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnActivation)
        {
            _simulation.Clear();
            Play();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _simulation.Clear();
    }

    void IRenderSimulated.Simulate(Clock clock)
    {
        var p = Transform.Position;
        _simulation.Advance(_settings, new Vector2(p.X, p.Y), clock.DeltaTime, -1f);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _settings = _settings.Clone();
        _simulation = _simulation.CloneEmpty();
    }
}
