/*
 * Pins down two geometric rules through tables of offsets. `FacingRule.Choose` turns the offset to
 * a target into one of eight directions or an idle pose, and `CharacterReach.IsWithin` decides
 * whether a cell is close enough to the character. Both take the cell width, so their limits scale
 * with the board; many rows sit right at a limit, where a changed comparison would show.
 */
using System.Numerics;
using Tandrel;

namespace Yumbolo.Game.Tests.Board;

public class FacingAndReachTests
{
    /// <summary>
    /// Facing rows give offsets in world units, reach rows in cell widths, so 1 in a reach row is 2
    /// units.
    /// </summary>
    private const float Width = 2f; // d = 0.2

    [Theory]
    [InlineData(-1f, -1f, false, Facing.DownLeft)]
    [InlineData(-1f, 0f, false, Facing.Left)]
    [InlineData(-1f, 1f, false, Facing.UpLeft)]
    [InlineData(0f, -1f, false, Facing.Down)]
    [InlineData(0f, 1f, false, Facing.Up)]
    [InlineData(1f, -1f, false, Facing.DownRight)]
    [InlineData(1f, 0f, false, Facing.Right)]
    [InlineData(1f, 1f, false, Facing.UpRight)]
    [InlineData(0f, 0f, false, Facing.IdleRight)]
    [InlineData(0f, 0f, true, Facing.IdleLeft)]
    // exactly ±d counts as no movement on that axis
    [InlineData(0.2f, -0.2f, true, Facing.IdleLeft)]
    [InlineData(-0.2f, 0.2f, false, Facing.IdleRight)]
    [InlineData(0.2f, 1f, false, Facing.Up)]
    [InlineData(0.21f, 0.2f, false, Facing.Right)]
    [InlineData(-0.21f, -0.21f, false, Facing.DownLeft)]
    public void Facing_follows_the_target_offset(float dx, float dy, bool isLeft, Facing expected)
    {
        // Each axis is judged alone and must exceed d to count: (0.21, 0.2) is movement in x only
        // and gives `Right`. The `isLeft` flag picks the idle pose when neither axis counts.
        Assert.Equal(expected, FacingRule.Choose(new Vector2(dx, dy), Width, isLeft));
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(1f, 1f, true)]    // diagonal, √2 widths
    [InlineData(-1f, -1f, true)]
    [InlineData(0f, 0f, true)]    // its own cell
    [InlineData(1.42f, 0f, true)]
    [InlineData(1.43f, 0f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(2f, 1f, false)]
    public void The_character_reaches_just_past_a_diagonal_cell(float dxCells, float dyCells, bool reached)
    {
        // Placed off the origin, so that a rule using the cell's position instead of the
        // difference would fail.
        var character = new Vector3(3f, -1f, 0f);
        // A diagonal cell lies about 2.83 units away. The rows with 1.42 and 1.43 widths put the
        // limit between 2.84 and 2.86 units.
        var cell = character + new Vector3(dxCells * Width, dyCells * Width, 0f);

        Assert.Equal(reached, CharacterReach.IsWithin(character, cell, Width));
    }
}
