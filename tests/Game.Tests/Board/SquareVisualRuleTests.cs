/*
 * Tests the rule that picks a cell's background from its place and its four direct neighbours. The
 * first theory runs through all sixteen combinations of neighbours for picture and rotation, the
 * second checks which cells use the alternate set.
 */
using Tandrel;

namespace Yumbolo.Game.Tests.Board;

public class SquareVisualRuleTests
{
    [Theory]
    // up, down, left, right → picture, rotation
    [InlineData(false, false, false, false, 4, 0f)]
    [InlineData(true, true, true, true, 0, 0f)]
    [InlineData(false, false, true, false, 3, -90f)]
    [InlineData(false, false, false, true, 3, 90f)]
    [InlineData(true, false, false, false, 3, 180f)]
    [InlineData(false, true, false, false, 3, 0f)]
    [InlineData(false, true, true, false, 2, -90f)]
    [InlineData(true, false, false, true, 2, 90f)]
    [InlineData(true, false, true, false, 2, 180f)]
    [InlineData(false, true, false, true, 2, 0f)]
    [InlineData(true, true, false, false, 2, 0f)]
    [InlineData(false, false, true, true, 2, 0f)]
    [InlineData(false, true, true, true, 1, -90f)]
    [InlineData(true, false, true, true, 1, 90f)]
    [InlineData(true, true, false, true, 1, 0f)]
    [InlineData(true, true, true, false, 1, 180f)]
    public void Picture_and_rotation_follow_the_active_neighbours(bool up, bool down, bool left, bool right, int picture, float rotation)
    {
        // The picture is 4 minus the number of active neighbours: down and left give 2, here
        // turned by -90. Opposite pairs share picture 2 with the corners and are not turned.
        var visual = SquareVisualRule.Evaluate(2, 2, up, down, left, right);

        Assert.Equal(picture, visual.Picture);
        Assert.Equal(rotation, visual.Rotation);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(3, 5, false)]
    public void The_alternate_set_serves_cells_whose_row_plus_column_is_odd(int row, int col, bool alternate)
    {
        // Neighbours stay fixed so that the place alone decides: 0 + 1 is odd and takes the
        // alternate set, 3 + 5 = 8 does not.
        Assert.Equal(alternate, SquareVisualRule.Evaluate(row, col, true, true, true, true).UseAlternate);
    }
}
