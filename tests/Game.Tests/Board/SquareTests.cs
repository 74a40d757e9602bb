/*
 * Tests single cells of a loaded board: what destroying their item leaves behind, which cells they
 * count as neighbours, and when the character is found on one. Loaded draws the board from text
 * and lets it settle for a second before a test reads positions or items.
 */
using System.Numerics;
using Tandrel;

namespace Yumbolo.Game.Tests.Board;

public class SquareTests
{
    private static BoardScene Loaded(params string[] rows)
    {
        var scene = new BoardScene();
        scene.Load(scene.Draw(rows));
        scene.Host.RunSeconds(1);
        return scene;
    }

    [Fact]
    public void An_eaten_jelly_leaves_a_small_flying_copy_while_a_special_or_a_replaced_item_leaves_none_and_all_are_reported()
    {
        using var scene = Loaded("r*g");
        // Taken now because the cell gives up its item when it is destroyed, while the checks
        // below still need it.
        var red = scene.Cell(0, 0).Item!;

        scene.Cell(0, 0).DestroyItem();
        scene.Cell(0, 1).DestroyItem();
        // This is a plain jelly too; the argument marks it as making way for a special, and that
        // alone keeps the copy from being made.
        scene.Cell(0, 2).DestroyItem(spawnSpecialOnThis: true);

        var copy = scene.Cell(0, 0).GetFlyItem()!;
        Assert.NotSame(red.Owner, copy);
        Assert.Equal(new Vector3(0.35f), copy.Transform.LocalScale);
        Assert.Equal(red.Transform.Position, copy.Transform.Position);
        Assert.Equal(BoardScene.Red, copy.GetComponent<Item>()!.ItemId);
        Assert.Null(scene.Cell(0, 1).GetFlyItem());
        Assert.Null(scene.Cell(0, 2).GetFlyItem());
        Assert.Equal(3, scene.Destroyed.Count);
        Assert.Equal("...", scene.Map());
        // an empty cell ignores another destroy, and its last copy stays its answer
        scene.Cell(0, 0).DestroyItem();
        Assert.Equal(3, scene.Destroyed.Count);
        // On an emptied cell SpawnFlyItem hands back the earlier copy, or null where there was
        // none.
        Assert.Same(copy, scene.Cell(0, 0).SpawnFlyItem());
        Assert.Null(scene.Cell(0, 1).SpawnFlyItem());
        // the eaten item dies two seconds later, its copy lives on
        scene.Host.RunSeconds(2.1);
        Assert.True(red.IsDestroyed);
        Assert.True(copy.IsAlive);
    }

    [Fact]
    public void A_cell_neighbours_the_eight_cells_around_it_and_itself_while_it_exists()
    {
        using var scene = Loaded("....", "....", "..#.", "....");
        var centre = scene.Cell(1, 1);

        // The hole at (2, 2) still counts as a neighbour of (1, 1). It is the asking cell that
        // must exist, as the check after the loop shows.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                Assert.Equal(Math.Abs(row - 1) <= 1 && Math.Abs(col - 1) <= 1, centre.IsNeighbor(scene.Cell(row, col)));
        Assert.False(scene.Cell(2, 2).IsNeighbor(scene.Cell(2, 1)));
    }

    [Fact]
    public void The_character_is_found_on_a_cell_only_within_a_tenth_of_a_cell_of_its_centre()
    {
        using var scene = Loaded("...", "...");
        var cell = scene.Cell(1, 2);
        var centre = cell.Transform.Position;

        // Cells are 2 units wide, so a tenth is 0.2: an offset of 0.19 finds the cell and 0.2
        // already does not.
        Assert.Same(cell, scene.Board.GetPlayerSquare(centre + new Vector3(0.19f, 0f, 0f)));
        Assert.Null(scene.Board.GetPlayerSquare(centre + new Vector3(0.2f, 0f, 0f)));
        Assert.Null(scene.Board.GetPlayerSquare(centre + new Vector3(1f, 0f, 0f)));     // between cells
        Assert.Null(scene.Board.GetPlayerSquare(centre + new Vector3(0f, -2f, 0f)));    // below the board
    }
}
