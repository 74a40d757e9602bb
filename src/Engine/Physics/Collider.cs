using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Physics;

/// <summary>
/// A 2D shape on its object's layer, placed by the object's world position and lossy scale
/// (rotation is ignored). Only live colliders (enabled, object active) take part in queries.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre offset in the object's local units (scaled by the lossy scale).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger never blocks bodies; it reports contacts instead.</summary>
    public bool IsTrigger { get; set; }

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    /// <summary>World z of the object: the smaller, the nearer the viewer.</summary>
    internal float Depth => Transform.Position.Z;

    internal long CreationOrder => Sequence;

    public abstract bool OverlapsPoint(Vector2 worldPoint);

    internal abstract Aabb WorldBounds { get; }

    internal abstract bool IntersectSegment(Vector2 from, Vector2 to, out float fraction);

    /// <summary>Nearest point of the shape to <paramref name="p"/> (p itself when inside).</summary>
    internal abstract Vector2 ClosestPoint(Vector2 p);

    protected sealed override void OnEnabled() => Runtime.Physics.Register(this);

    protected sealed override void OnDisabled() => Runtime.Physics.Unregister(this);

    internal static Vector2 AbsScale(Transform transform)
    {
        var s = transform.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
