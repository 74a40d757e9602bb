using System.Numerics;

namespace Tandrel;

/// <summary>
/// How far the character reaches: just beyond a diagonal cell, so a character on a cell reaches its eight
/// surrounding cells and nothing farther.
/// </summary>
public static class CharacterReach
{
    private const float Sqrt2 = 1.4142135f;
    private const float Slack = 1.01f;

    public static float Radius(float squareWidth) => squareWidth * Sqrt2 * Slack;

    public static bool IsWithin(Vector3 character, Vector3 cell, float squareWidth) =>
        Vector3.Distance(cell, character) < Radius(squareWidth);
}
