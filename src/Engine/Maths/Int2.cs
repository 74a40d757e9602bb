/*
 * Pairs two integers with value equality; Int2(3, 4) prints "(3, 4)".
 */
namespace Yumbolo.Engine.Maths;

public readonly record struct Int2(int X, int Y)
{
    public static Int2 Zero => default;
    public override string ToString() => $"({X}, {Y})";
}
