using System.Numerics;

namespace Yumbolo.Engine.Rendering.Sprites;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>How a shape is filled: one colour, or a gradient between two colours in design space.</summary>
public sealed class Paint
{
    private Paint(PaintKind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        Kind = kind;
        From = from;
        To = to;
        Start = start;
        End = end;
        Radius = radius;
    }

    public PaintKind Kind { get; }
    public Color From { get; }
    public Color To { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public float Radius { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0f);

    /// <summary><paramref name="from"/> at <paramref name="start"/>, <paramref name="to"/> at <paramref name="end"/>, clamped beyond.</summary>
    public static Paint Linear(Color from, Color to, Vector2 start, Vector2 end) => new(PaintKind.Linear, from, to, start, end, 0f);

    /// <summary><paramref name="inner"/> at the centre, <paramref name="outer"/> at the radius and beyond.</summary>
    public static Paint Radial(Color inner, Color outer, Vector2 centre, float radius) =>
        new(PaintKind.Radial, inner, outer, centre, centre, radius > 0f ? radius : 0.0001f);

    public Color Evaluate(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
            {
                var axis = End - Start;
                float len2 = axis.LengthSquared();
                float t = len2 > 0f ? Vector2.Dot(p - Start, axis) / len2 : 0f;
                return Color.Lerp(From, To, t);
            }
            case PaintKind.Radial:
                return Color.Lerp(From, To, Vector2.Distance(p, Start) / Radius);
            default:
                return From;
        }
    }

    public static implicit operator Paint(Color color) => Solid(color);
}
