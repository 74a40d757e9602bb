/*
 * Answers point, segment and nearest-point queries through a world box rebuilt from the transform
 * on each call, so a move shows at once.
 */
using System.Numerics;

namespace Yumbolo.Engine.Physics;

/// <summary>An axis-aligned box, <see cref="Size"/> in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// The absolute scale keeps a mirrored object's box from inverting: size 2 at scale −3 gives 6.
    /// </summary>
    public Vector2 WorldSize => Size * AbsScale(Transform);

    internal override Aabb WorldBounds => Aabb.FromCenter(WorldCenter, WorldSize * 0.5f);

    public override bool OverlapsPoint(Vector2 worldPoint) => WorldBounds.Contains(worldPoint);

    internal override bool IntersectSegment(Vector2 from, Vector2 to, out float fraction) =>
        WorldBounds.IntersectSegment(from, to, out fraction);

    internal override Vector2 ClosestPoint(Vector2 p) => WorldBounds.ClosestPoint(p);
}
