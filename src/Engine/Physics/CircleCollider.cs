/*
 * Answers collider queries for a circle whose centre and radius are worked out from the transform
 * on each call. Points on the rim count as inside.
 */
using System.Numerics;

namespace Yumbolo.Engine.Physics;

/// <summary>A circle, <see cref="Radius"/> in local units, scaled by the larger of the lossy x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = AbsScale(Transform);
            return Radius * (s.X > s.Y ? s.X : s.Y);
        }
    }

    internal override Aabb WorldBounds
    {
        get
        {
            float r = WorldRadius;
            return Aabb.FromCenter(WorldCenter, new Vector2(r, r));
        }
    }

    public override bool OverlapsPoint(Vector2 worldPoint)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }

    internal override bool IntersectSegment(Vector2 from, Vector2 to, out float fraction)
    {
        fraction = 0f;
        var center = WorldCenter;
        float r = WorldRadius;
        var m = from - center;
        // Squared distance from the start to the centre, less r²; zero or below means the segment
        // starts inside and hits at 0.
        float c = Vector2.Dot(m, m) - r * r;
        if (c <= 0f) return true;
        var d = to - from;
        float a = Vector2.Dot(d, d);
        // A segment of no length that starts outside can't hit, and would divide by zero below.
        if (a == 0f) return false;
        float b = Vector2.Dot(m, d);
        float discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        // The smaller root is the entry point. From (−2, 0) to (2, 0) against a unit circle at the
        // origin, a = 16, b = −8, c = 3, so t = (8 − 4) / 16 = 0.25, at x = −1.
        float t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > 1f) return false;
        fraction = t;
        return true;
    }

    internal override Vector2 ClosestPoint(Vector2 p)
    {
        var center = WorldCenter;
        var offset = p - center;
        float r = WorldRadius;
        float length = offset.Length();
        return length <= r ? p : center + offset * (r / length);
    }
}
