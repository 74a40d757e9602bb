/*
 * Builds the geometry of sprites from signed distance functions: a point goes in, and the distance
 * to the shape's edge comes out. The static factories on the base class turn design-space numbers
 * into one of the sealed subclasses, and the chained setters then give that same object its paint,
 * rim and blur. Geometry is fixed at construction, while the paint settings stay changeable.
 * Polygons and strokes share the segment and bounds helpers; a union folds the distances of its
 * parts into one.
 */
using System.Numerics;

namespace Yumbolo.Engine.Rendering.Sprites;

/// <summary>
/// One shape of a sprite in design space (y from 0 at the top to 1 at the bottom, x from 0 to the sprite's
/// aspect). Each knows its signed distance (negative inside), so it can be drawn with smooth edges at any size.
/// </summary>
public abstract class SpriteShape
{
    public Paint Fill { get; set; } = Paint.Solid(Color.White);

    /// <summary>A rim centred on the edge; width 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>Extra edge blur in design units, for glows and soft shadows.</summary>
    public float Softness { get; set; }

    /// <summary>Signed distance from the edge in design units: negative inside.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Minimum and maximum corners of the shape itself (before outline and softness).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>
    /// Changes this shape and returns it, not a copy, so a shape used in two sprites shares its
    /// fill. A plain Color can be passed too, through Paint's implicit conversion.
    /// </summary>
    public SpriteShape Filled(Paint paint)
    {
        Fill = paint;
        return this;
    }

    /// <summary>
    /// Distance and Bounds ignore these values. As the rim is centred on the edge, a width of 0.04
    /// reaches 0.02 beyond Bounds.
    /// </summary>
    public SpriteShape Outlined(Color color, float width)
    {
        OutlineColor = color;
        OutlineWidth = width;
        return this;
    }

    public SpriteShape Soft(float softness)
    {
        Softness = softness;
        return this;
    }

    // ---- factories ----------------------------------------------------------------------

    public static SpriteShape Circle(float cx, float cy, float radius) => new EllipseShape(new Vector2(cx, cy), new Vector2(radius, radius), 0f);

    public static SpriteShape Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0f) =>
        new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry), rotationDegrees);

    /// <summary>
    /// Takes a corner and a size, where the circle and ellipse factories take a centre.
    /// </summary>
    public static SpriteShape RoundedRect(float x, float y, float width, float height, float radius) =>
        new RoundedRectShape(new Vector2(x, y), new Vector2(width, height), radius);

    /// <summary>A polygon through the points (either winding), its corners rounded by <paramref name="rounding"/>.</summary>
    public static SpriteShape Polygon(Vector2[] points, float rounding = 0f) => new PolygonShape(points, rounding);

    /// <summary>A line of the given width through the points, with round ends and joins.</summary>
    public static SpriteShape Stroke(Vector2[] points, float width, bool closed = false) => new StrokeShape(points, width, closed);

    /// <summary>An arc of a circle as a stroke; angles in degrees, 0 to the right, growing clockwise (y is down).</summary>
    public static SpriteShape Arc(float cx, float cy, float radius, float startDegrees, float endDegrees, float width, int segments = 16)
    {
        if (segments < 1) segments = 1;
        // N segments need N + 1 points: 0 to 90 degrees in 4 segments gives points at 0, 22.5, 45,
        // 67.5 and 90. The chords between them stand in for the curve, so more segments make it
        // rounder.
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + (endDegrees - startDegrees) * i / segments) * (MathF.PI / 180f);
            points[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        return new StrokeShape(points, width, false);
    }

    public static SpriteShape RegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = 0f, float rounding = 0f)
    {
        if (sides < 3) sides = 3;
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Since y grows downward, -90 degrees points up and puts the first corner at the top.
            // Four sides give -90, 0, 90 and 180 degrees, a diamond.
            float a = (rotationDegrees - 90f + 360f * i / sides) * (MathF.PI / 180f);
            points[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        return new PolygonShape(points, rounding);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static SpriteShape Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = 0f, float rounding = 0f)
    {
        if (points < 2) points = 2;
        var verts = new Vector2[points * 2];
        for (int i = 0; i < verts.Length; i++)
        {
            // Tips and notches alternate: even indices lie on the outer radius, odd ones on the
            // inner. Five tips make 10 vertices, 36 degrees apart.
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDegrees - 90f + 180f * i / points) * (MathF.PI / 180f);
            verts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new PolygonShape(verts, rounding);
    }

    /// <summary>Several shapes as one silhouette (one fill, one outline); <paramref name="smoothing"/> blends the seams.</summary>
    public static SpriteShape Union(float smoothing, params SpriteShape[] parts) => new UnionShape(parts, smoothing);

    /// <summary>
    /// Projects p onto the line through a and b, then clamps to the segment, so beyond an end the
    /// distance is to that end point. This is what makes stroke ends and joins round. A zero-length
    /// segment counts as the point a, which avoids dividing by zero.
    /// </summary>
    protected static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// The box around the points, widened by grow on each side. With no points it is a zero-size
    /// box at the origin, without the growth.
    /// </summary>
    protected static (Vector2, Vector2) BoundsOf(Vector2[] points, float grow)
    {
        if (points.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return (min - new Vector2(grow), max + new Vector2(grow));
    }
}

public sealed class EllipseShape : SpriteShape
{
    private readonly Vector2 _centre;
    private readonly Vector2 _radii;
    private readonly float _cos;
    private readonly float _sin;

    public EllipseShape(Vector2 centre, Vector2 radii, float rotationDegrees)
    {
        _centre = centre;
        // The tiny minimum keeps the divisions by the radii in Distance finite when a radius is
        // zero or negative.
        _radii = new Vector2(MathF.Max(radii.X, 1e-5f), MathF.Max(radii.Y, 1e-5f));
        float a = rotationDegrees * (MathF.PI / 180f);
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    public override float Distance(Vector2 p)
    {
        var d = p - _centre;
        // Turns the point back by the shape's rotation, so the rest can treat the ellipse as
        // axis-aligned.
        var local = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
        if (_radii.X == _radii.Y) return local.Length() - _radii.X;
        // Scaled-space distance corrected by the gradient length: close to exact near the edge.
        var q = local / _radii;
        float k = q.Length();
        // At the centre the gradient is zero and the formula below would divide zero by zero, so
        // the depth to the nearest edge is returned directly.
        if (k < 1e-6f) return -MathF.Min(_radii.X, _radii.Y);
        var grad = local / (_radii * _radii);
        // With radii 0.4 and 0.2 and a local point (0.6, 0), k is 1.5 and the gradient length
        // 3.75, giving 0.5 * 1.5 / 3.75 = 0.2.
        return (k - 1f) * k / grad.Length();
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // A square on the larger radius holds the ellipse at any rotation, at the cost of
            // being roomier than needed.
            float r = MathF.Max(_radii.X, _radii.Y);
            return (_centre - new Vector2(r), _centre + new Vector2(r));
        }
    }
}

public sealed class RoundedRectShape : SpriteShape
{
    private readonly Vector2 _centre;
    private readonly Vector2 _half;
    private readonly float _radius;

    public RoundedRectShape(Vector2 min, Vector2 size, float radius)
    {
        // A negative size extends the other way from the given corner: x 0.8 with width -0.4
        // covers 0.4 to 0.8.
        _half = Vector2.Abs(size) * 0.5f;
        _centre = min + size * 0.5f;
        // Capped at half the shorter side, where the short ends become full semicircles.
        _radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
    }

    public override float Distance(Vector2 p)
    {
        // Measures from an inner rectangle shrunk by the radius, which is subtracted again at the
        // end. With half size (0.5, 0.25) and radius 0.1, a point 0.6 right of the centre gives q
        // = (0.2, -0.15) and a distance of 0.1.
        var q = Vector2.Abs(p - _centre) - _half + new Vector2(_radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - _radius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (_centre - _half, _centre + _half);
}

public sealed class PolygonShape : SpriteShape
{
    private readonly Vector2[] _points;
    private readonly float _rounding;

    public PolygonShape(Vector2[] points, float rounding)
    {
        // Copied so that later changes to the caller's array don't alter the shape.
        _points = (Vector2[])points.Clone();
        _rounding = rounding < 0f ? 0f : rounding;
    }

    public override float Distance(Vector2 p)
    {
        int n = _points.Length;
        // Fewer than three points enclose nothing, so every point counts as far outside.
        if (n < 3) return float.MaxValue;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Even-odd test: each edge crossed by a ray toward +x flips the state, which is why
            // winding doesn't matter. The first condition also skips horizontal edges, so the
            // division never has a zero divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        // Rounding pushes the whole edge outward rather than cutting corners, so the polygon grows
        // by that amount; Bounds grows to match.
        return (inside ? -best : best) - _rounding;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => BoundsOf(_points, _rounding);
}

public sealed class StrokeShape : SpriteShape
{
    private readonly Vector2[] _points;
    private readonly float _halfWidth;
    private readonly bool _closed;

    public StrokeShape(Vector2[] points, float width, bool closed)
    {
        _points = (Vector2[])points.Clone();
        _halfWidth = MathF.Abs(width) * 0.5f;
        _closed = closed;
    }

    public override float Distance(Vector2 p)
    {
        int n = _points.Length;
        if (n == 0) return float.MaxValue;
        if (n == 1) return Vector2.Distance(p, _points[0]) - _halfWidth;
        float best = float.MaxValue;
        for (int i = 0; i < n - 1; i++) best = MathF.Min(best, SegmentDistance(p, _points[i], _points[i + 1]));
        // Closing adds the segment from last to first point. The result is still a distance to the
        // line, so a closed stroke is a ring, not a filled area.
        if (_closed) best = MathF.Min(best, SegmentDistance(p, _points[n - 1], _points[0]));
        return best - _halfWidth;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => BoundsOf(_points, _halfWidth);
}

/// <summary>
/// Uses only the distances and bounds of its parts; their own fill, outline and softness are not
/// read here.
/// </summary>
public sealed class UnionShape : SpriteShape
{
    private readonly SpriteShape[] _parts;
    private readonly float _smoothing;

    public UnionShape(SpriteShape[] parts, float smoothing)
    {
        _parts = (SpriteShape[])parts.Clone();
        _smoothing = smoothing < 0f ? 0f : smoothing;
    }

    public override float Distance(Vector2 p)
    {
        if (_parts.Length == 0) return float.MaxValue;
        float d = _parts[0].Distance(p);
        for (int i = 1; i < _parts.Length; i++)
        {
            float e = _parts[i].Distance(p);
            if (_smoothing <= 0f) d = MathF.Min(d, e);
            else
            {
                // Polynomial smooth minimum: rounds the seam over the smoothing width.
                float h = Math.Clamp(0.5f + 0.5f * (e - d) / _smoothing, 0f, 1f);
                // Equal distances give h = 0.5 and lower the result by a quarter of the smoothing:
                // 0.1 and 0.1 with smoothing 0.2 become 0.05, which fills the seam. With three or
                // more parts, their order can slightly change the blend.
                d = e + (d - e) * h - _smoothing * h * (1f - h);
            }
        }
        return d;
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (_parts.Length == 0) return (Vector2.Zero, Vector2.Zero);
            var (min, max) = _parts[0].Bounds;
            for (int i = 1; i < _parts.Length; i++)
            {
                var (a, b) = _parts[i].Bounds;
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }
            return (min, max);
        }
    }
}
