using System.Numerics;

namespace Tandrel;

/// <summary>The character's ten facings: eight directions and two idle ones.</summary>
public enum Facing
{
    IdleLeft,
    IdleRight,
    Left,
    Right,
    Up,
    Down,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,
}

public static class FacingRule
{
    /// <summary>
    /// The facing towards a target <paramref name="offset"/> away (world units, y up). Offsets within a
    /// tenth of a cell on an axis count as no movement on it; no movement on both gives the idle facing.
    /// </summary>
    public static Facing Choose(Vector2 offset, float squareWidth, bool isLeft)
    {
        float d = 0.1f * squareWidth;
        int h = offset.X < -d ? -1 : offset.X > d ? 1 : 0;
        int v = offset.Y < -d ? -1 : offset.Y > d ? 1 : 0;
        return (h, v) switch
        {
            (-1, -1) => Facing.DownLeft,
            (-1, 0) => Facing.Left,
            (-1, 1) => Facing.UpLeft,
            (0, -1) => Facing.Down,
            (0, 1) => Facing.Up,
            (1, -1) => Facing.DownRight,
            (1, 0) => Facing.Right,
            (1, 1) => Facing.UpRight,
            _ => isLeft ? Facing.IdleLeft : Facing.IdleRight,
        };
    }
}
