/*
 * Simulates 2D bodies against static colliders and answers point and segment queries over the same
 * collider set. Each frame, Advance banks the clock's delta and calls Step zero or more times. A
 * step runs the handlers, moves each live body one axis at a time with PushOut undoing overlaps,
 * then collects trigger pairs and notifies both sides of the new ones. The order matters: handlers
 * can change what the bodies do in the same step, and contacts are judged at the final positions.
 * The snapshot, handler and entered lists are scratch storage reused between steps.
 */
using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Physics;

/// <summary>
/// The live colliders and bodies of one runtime: point and line queries by layer mask, and a fixed
/// step of <see cref="FixedStep"/> s of game time that runs step handlers, integrates bodies and reports
/// trigger contacts. It advances after input and before the frame steps.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    public const float FixedStep = 0.02f;

    private readonly Runtime _runtime;
    // Compacted before each pass, so the passes see no holes unless a collider leaves during one.
    private readonly LiveSet<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<IPhysicsStepHandler> _stepHandlers = new();
    private readonly List<IPhysicsStepHandler> _stepSnapshot = new();
    private readonly List<PhysicsBody> _bodySnapshot = new();
    private readonly List<(Collider Body, Collider Other)> _entered = new();
    private readonly List<ITriggerEnterHandler> _handlers = new();
    /// <summary>
    /// Overlapping pairs found by the latest step, each stored in creation order. Comparing them
    /// with the previous step's set tells a new contact from a lasting one.
    /// </summary>
    private HashSet<(Collider, Collider)> _contacts = new();
    private HashSet<(Collider, Collider)> _previousContacts = new();
    /// <summary>
    /// Game time not yet simulated, carried from frame to frame.
    /// </summary>
    private double _accumulator;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int ColliderCount => _colliders.Count;

    internal void Register(Collider collider) => _colliders.Add(collider);

    internal void Unregister(Collider collider) => _colliders.Remove(collider);

    internal void Register(PhysicsBody body) => _bodies.Add(body);

    internal void Unregister(PhysicsBody body) => _bodies.Remove(body);

    public void AddStepHandler(IPhysicsStepHandler handler)
    {
        // A handler added twice still runs once per step; handlers run in the order they were
        // added.
        if (!_stepHandlers.Contains(handler)) _stepHandlers.Add(handler);
    }

    public void RemoveStepHandler(IPhysicsStepHandler handler) => _stepHandlers.Remove(handler);

    // ---- queries -----------------------------------------------------------------------

    /// <summary>
    /// The topmost live collider on a layer in <paramref name="layerMask"/> that contains the point:
    /// the smallest world z, then the latest created. None when nothing is there.
    /// </summary>
    public Collider? OverlapPoint(Vector2 worldPoint, int layerMask)
    {
        Collider? best = null;
        _colliders.Compact();
        for (int i = 0; i < _colliders.SlotCount; i++)
        {
            var c = _colliders[i];
            if (c == null) continue;
            if (!PhysicsLayers.InMask(c.Owner.Layer, layerMask) || !c.OverlapsPoint(worldPoint)) continue;
            if (best == null || IsAbove(c, best)) best = c;
        }
        return best;
    }

    /// <summary>The collider on a layer in <paramref name="layerMask"/> that the segment meets first, if any.</summary>
    public LineHit LineCast(Vector2 from, Vector2 to, int layerMask)
    {
        Collider? best = null;
        float bestFraction = float.PositiveInfinity;
        _colliders.Compact();
        for (int i = 0; i < _colliders.SlotCount; i++)
        {
            var c = _colliders[i];
            if (c == null) continue;
            if (!PhysicsLayers.InMask(c.Owner.Layer, layerMask)) continue;
            if (!c.IntersectSegment(from, to, out float fraction)) continue;
            // The nearest hit wins. At exactly equal fractions the choice falls back to the depth
            // and creation order that OverlapPoint uses, so the result does not depend on slot
            // order.
            if (fraction < bestFraction || (fraction == bestFraction && best != null && IsAbove(c, best)))
            {
                best = c;
                bestFraction = fraction;
            }
        }
        // The fraction runs along the segment: from (0,0) to (10,0), a fraction of 0.25 gives the
        // point (2.5,0). A miss returns the default LineHit.
        return best == null ? default : new LineHit(best, Vector2.Lerp(from, to, bestFraction), bestFraction);
    }

    private static bool IsAbove(Collider candidate, Collider current)
    {
        float a = candidate.Depth, b = current.Depth;
        if (a != b) return a < b;
        return candidate.CreationOrder > current.CreationOrder;
    }

    // ---- stepping ----------------------------------------------------------------------

    void IFrameSystem.Advance(Clock clock)
    {
        // A frame of 0.05 s runs two steps and leaves about 0.01 s for later; a frame of 0.01 s
        // may run none.
        _accumulator += clock.DeltaTime;
        // A small tolerance so 0.02 s of float deltas still make one step.
        while (_accumulator >= FixedStep - 1e-6)
        {
            _accumulator -= FixedStep;
            Step(FixedStep);
        }
    }

    /// <summary>One fixed step: step handlers, then bodies (forces, gravity, motion), then trigger contacts.</summary>
    public void Step(float step)
    {
        // Iterating a copy lets handlers add or remove handlers during the pass. One added now
        // first runs next step; one removed now still gets its turn, unless it is a component that
        // is no longer live.
        _stepSnapshot.Clear();
        _stepSnapshot.AddRange(_stepHandlers);
        for (int i = 0; i < _stepSnapshot.Count; i++)
        {
            var handler = _stepSnapshot[i];
            if (handler is Component { IsLive: false }) continue;
            try { handler.OnPhysicsStep(step); }
            catch (Exception e) { _runtime.ReportException(e, $"physics step of {handler}"); }
        }
        _stepSnapshot.Clear();

        // Copied after the handlers have run, so a body they register already moves in this step.
        _bodySnapshot.Clear();
        _bodySnapshot.AddRange(_bodies);
        for (int i = 0; i < _bodySnapshot.Count; i++)
        {
            var body = _bodySnapshot[i];
            if (body.IsLive) Integrate(body, step);
        }
        _bodySnapshot.Clear();

        FindContacts();
        ReportEntered();
    }

    private void Integrate(PhysicsBody body, float step)
    {
        // Velocity is updated before position, so the new velocity drives this step's motion. From
        // rest with gravity scale 1 and no force, 0.02 s gives -0.1962 in Y and a drop of about
        // 0.0039.
        var velocity = body.Velocity + Gravity * (body.GravityScale * step) + body.TakeForce() / body.Mass * step;
        var solid = SolidColliderOf(body.Owner);
        var transform = body.Transform;
        var position = transform.Position;

        // X is moved and resolved before Y, so a wall stops only X and a floor stops only Y. The
        // transform is written before PushOut, which reads the collider's world bounds.
        position.X += velocity.X * step;
        transform.Position = position;
        if (solid != null && velocity.X != 0f && PushOut(solid, ref position, axis: 0, velocity.X))
        {
            transform.Position = position;
            velocity.X = 0f;
        }

        position.Y += velocity.Y * step;
        transform.Position = position;
        bool resting = false;
        if (solid != null && velocity.Y != 0f && PushOut(solid, ref position, axis: 1, velocity.Y))
        {
            transform.Position = position;
            // Read before the velocity is zeroed. Only a stopped fall counts as resting, so
            // hitting a ceiling brings no friction.
            resting = velocity.Y < 0f;
            velocity.Y = 0f;
        }
        if (resting && body.GroundFriction > 0f)
        {
            // Friction is a speed loss per second that never reverses the motion. With friction 10
            // and a 0.02 s step the loss is 0.2: a speed of 0.15 becomes 0, and -1 becomes -0.8.
            float loss = body.GroundFriction * step;
            velocity.X = MathF.Abs(velocity.X) <= loss ? 0f : velocity.X - MathF.CopySign(loss, velocity.X);
        }
        body.Velocity = velocity;
    }

    private static Collider? SolidColliderOf(SceneObject obj)
    {
        var components = obj.Components;
        // The first match in component order is the only collider that blocks this body.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsLive: true, IsTrigger: false } c) return c;
        return null;
    }

    /// <summary>Moves the body back along one axis out of every static solid collider it overlaps.</summary>
    private bool PushOut(Collider solid, ref Vector3 position, int axis, float direction)
    {
        bool pushed = false;
        _colliders.Compact();
        for (int i = 0; i < _colliders.SlotCount; i++)
        {
            var other = _colliders[i];
            // Objects with a body are skipped too, so bodies do not push each other. Layers play
            // no part here.
            if (other == null || other.IsTrigger || other.Owner == solid.Owner || other.Owner.GetComponent<PhysicsBody>() != null) continue;
            // Read again for each collider, because an earlier push has moved the body. Bounds are
            // compared, so a circle blocks as its box.
            var mine = solid.WorldBounds;
            var theirs = other.WorldBounds;
            if (!mine.Overlaps(theirs)) continue;
            // The direction of travel picks the face to return to. Moving right with a right edge
            // at 5.3 against a left face at 5 shifts by -0.3.
            float shift = axis == 0
                ? (direction > 0f ? theirs.Min.X - mine.Max.X : theirs.Max.X - mine.Min.X)
                : (direction > 0f ? theirs.Min.Y - mine.Max.Y : theirs.Max.Y - mine.Min.Y);
            if (axis == 0) position.X += shift; else position.Y += shift;
            solid.Transform.Position = position;
            pushed = true;
        }
        return pushed;
    }

    private void FindContacts()
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        // After the swap this set still holds pairs from two steps ago.
        _contacts.Clear();
        _entered.Clear();
        // The search starts from bodies, so two colliders whose objects both lack one never form a
        // contact.
        for (int b = 0; b < _bodies.Count; b++)
        {
            var components = _bodies[b].Owner.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider { IsLive: true } mine) continue;
                _colliders.Compact();
                for (int i = 0; i < _colliders.SlotCount; i++)
                {
                    var other = _colliders[i];
                    // At least one side must be a trigger; solid pairs are left to PushOut.
                    if (other == null || other.Owner == mine.Owner || !(mine.IsTrigger || other.IsTrigger)) continue;
                    if (!Overlap(mine, other)) continue;
                    var pair = Order(mine, other);
                    // Two bodies would find the same pair twice.
                    if (!_contacts.Add(pair)) continue;
                    if (!_previousContacts.Contains(pair)) _entered.Add(pair);
                }
            }
        }
    }

    private void ReportEntered()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var (a, b) = _entered[i];
            Notify(a, b);
            Notify(b, a);
        }
        _entered.Clear();
    }

    private void Notify(Collider receiver, Collider other)
    {
        // Checked on each call, since a handler run for an earlier pair, or for the other side of
        // this one, may have destroyed either collider.
        if (!receiver.IsLive || !other.IsLive) return;
        _handlers.Clear();
        receiver.Owner.GetComponents(_handlers);
        for (int i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            if (handler is Component { IsLive: false }) continue;
            try { handler.OnTriggerEnter(other); }
            catch (Exception e) { _runtime.ReportException(e, $"trigger enter of {handler}"); }
            if (!other.IsLive) break;
        }
        _handlers.Clear();
    }

    /// <summary>
    /// Gives a pair the same key whichever side found it: creation orders 7 and 3 become (3, 7)
    /// both ways.
    /// </summary>
    private static (Collider, Collider) Order(Collider a, Collider b) =>
        a.CreationOrder < b.CreationOrder ? (a, b) : (b, a);

    internal static bool Overlap(Collider a, Collider b)
    {
        // A circle on either side is tested against the other shape's closest point; two other
        // shapes compare only their world bounds.
        if (a is CircleCollider circle) return CircleOverlaps(circle, b);
        if (b is CircleCollider otherCircle) return CircleOverlaps(otherCircle, a);
        var ab = a.WorldBounds;
        return ab.Overlaps(b.WorldBounds);
    }

    private static bool CircleOverlaps(CircleCollider circle, Collider other)
    {
        var center = circle.WorldCenter;
        float r = circle.WorldRadius;
        // Squared values avoid a square root, and exact touching counts: radius 2 and distance 2
        // give 4 <= 4.
        return Vector2.DistanceSquared(other.ClosestPoint(center), center) <= r * r;
    }
}
