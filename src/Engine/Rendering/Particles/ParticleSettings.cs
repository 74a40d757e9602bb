
namespace Yumbolo.Engine.Rendering.Particles;

/// <summary>
/// How a particle system emits and moves its particles. A system owns one instance; code may keep the
/// reference (taken at wake, say) and change it later. Units: world units for world systems,
/// reference pixels for interface particles.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Most particles alive at once; the arrays are this long.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Seconds one emission cycle lasts; the rate emits during it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second during a cycle.</summary>
    public float RateOverTime { get; set; }

    public float StartLifetime { get; set; } = 0.6f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 3f;
    public float StartSize { get; set; } = 0.15f;

    /// <summary>Size at the end of a life, as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes one of these at random instead of <see cref="StartColor"/>.</summary>
    public Color[] StartColorChoices { get; set; } = [];

    /// <summary>Alpha at the end of a life, as a fraction of the start alpha.</summary>
    public float EndAlphaFactor { get; set; }

    /// <summary>Downward acceleration: positive values pull particles down the screen.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles start within this distance of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Centre of the emission cone in degrees: 90 is up, 0 is right.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full cone angle in degrees; 360 emits all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Spin in degrees per second, drawn from ±this.</summary>
    public float SpinRange { get; set; }

    /// <summary>Sprite drawn for each particle; none draws a soft dot.</summary>
    public string? Sprite { get; set; }

    /// <summary>Width over height of each particle's drawing (confetti are wider than tall).</summary>
    public float Aspect { get; set; } = 1f;

    public ParticleSettings Clone()
    {
        var copy = (ParticleSettings)MemberwiseClone();
        if (StartColorChoices.Length > 0) copy.StartColorChoices = (Color[])StartColorChoices.Clone();
        return copy;
    }
}
