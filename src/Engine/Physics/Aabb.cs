using System.Numerics;

namespace Yumbolo.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
internal readonly struct Aabb
{
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb FromCenter(Vector2 center, Vector2 halfExtents) => new(center - halfExtents, center + halfExtents);

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>Strict overlap: boxes that only touch do not overlap, so a body resting on the ground stays put.</summary>
    public bool Overlaps(in Aabb other) =>
        Min.X < other.Max.X && Max.X > other.Min.X && Min.Y < other.Max.Y && Max.Y > other.Min.Y;

    public Vector2 ClosestPoint(Vector2 p) => Vector2.Clamp(p, Min, Max);

    /// <summary>Slab test of the segment from + t·(to − from), t in [0, 1]; a start inside hits at 0.</summary>
    public bool IntersectSegment(Vector2 from, Vector2 to, out float fraction)
    {
        fraction = 0f;
        if (Contains(from)) return true;
        var d = to - from;
        float tMin = 0f, tMax = 1f;
        if (!Slab(from.X, d.X, Min.X, Max.X, ref tMin, ref tMax)) return false;
        if (!Slab(from.Y, d.Y, Min.Y, Max.Y, ref tMin, ref tMax)) return false;
        fraction = tMin;
        return true;
    }

    private static bool Slab(float start, float delta, float min, float max, ref float tMin, ref float tMax)
    {
        if (delta == 0f) return start >= min && start <= max;
        float t1 = (min - start) / delta;
        float t2 = (max - start) / delta;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
