using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.UI;

/// <summary>
/// Particles drawn in an interface element, in its own space (reference pixels from its pivot), on real
/// time. Plays every time it goes live when <see cref="PlayOnActivation"/> is set, so reactivating its
/// object replays the effect.
/// </summary>
public sealed class UIParticleSystem : Graphic, IRenderSimulated
{
    private ParticleSettings _settings = new()
    {
        StartSize = 24f,
        StartSpeedMin = 150f,
        StartSpeedMax = 400f,
        Gravity = 600f,
    };
    private ParticleSimulation _simulation = new(1);

    public UIParticleSystem() => RaycastTarget = false;

    public ParticleSettings Settings => _settings;
    public bool PlayOnActivation { get; set; } = true;
    public bool IsPlaying => _simulation.IsPlaying;
    public int ParticleCount => _simulation.Count;
    public ReadOnlySpan<Particle> Particles => _simulation.Particles;

    public void Play() => _simulation.Play(_settings, Vector2.Zero);
    public void Stop() => _simulation.Stop();
    public void Clear() => _simulation.Clear();

    protected override void OnWake()
    {
        base.OnWake();
        _simulation.Reseed(ParticleSimulation.SeedFor(Owner.Sequence));
    }

    protected override void OnEnabled()
    {
        Runtime.Rendering.AddSimulated(this);
        if (PlayOnActivation)
        {
            _simulation.Clear();
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Runtime.Rendering.RemoveSimulated(this);
        _simulation.Clear();
    }

    void IRenderSimulated.Simulate(Clock clock) => _simulation.Advance(_settings, Vector2.Zero, clock.UnscaledDeltaTime, -1f);

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _settings = _settings.Clone();
        _simulation = _simulation.CloneEmpty();
    }
}
