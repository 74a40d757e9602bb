using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Physics;

/// <summary>
/// A moving body for the demo scripts: mass, velocity and gravity, integrated at the fixed step.
/// Its object's first solid collider is pushed out of static colliders (those without a body) one
/// axis at a time.
/// </summary>
public sealed class PhysicsBody : Component
{
    private Vector2 _pendingForce;
    private float _mass = 1f;

    public Vector2 Velocity { get; set; }

    /// <summary>Mass in kilograms; values at or below zero count as the smallest positive mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    public float GravityScale { get; set; } = 1f;

    /// <summary>
    /// How fast sideways motion dies away while the body rests on a static solid, in units/s²; 0 slides
    /// for ever. It stands in for the grip of the ground, which the demo characters need to come to a halt.
    /// </summary>
    public float GroundFriction { get; set; }

    /// <summary>Applied at the next integration as velocity += force / mass × step; velocity read before then does not see it.</summary>
    public void AddForce(Vector2 force) => _pendingForce += force;

    internal Vector2 TakeForce()
    {
        var f = _pendingForce;
        _pendingForce = Vector2.Zero;
        return f;
    }

    protected override void OnEnabled() => Runtime.Physics.Register(this);

    protected override void OnDisabled() => Runtime.Physics.Unregister(this);
}

/// <summary>A component that runs at each fixed physics step; register it with <see cref="PhysicsWorld.AddStepHandler"/>.</summary>
public interface IPhysicsStepHandler
{
    void OnPhysicsStep(float step);
}

/// <summary>Components on a collider's object hear when another collider starts touching it and either is a trigger.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>The result of a line cast: the nearest collider along the segment, if any.</summary>
public readonly struct LineHit
{
    public LineHit(Collider collider, Vector2 point, float fraction)
    {
        Collider = collider;
        Point = point;
        Fraction = fraction;
    }

    public Collider? Collider { get; }
    public Vector2 Point { get; }

    /// <summary>Where along the segment the hit lies, 0 at its start and 1 at its end.</summary>
    public float Fraction { get; }

    public bool Hit => Collider != null;
    public SceneObject? Object => Collider?.Owner;
}
