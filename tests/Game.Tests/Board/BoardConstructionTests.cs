/*
 * Checks how the board is built from a level: cell layout, view size, border pictures, goal items,
 * random fill and the opening drop. Each test makes a board scene, draws a level as text and loads
 * it, which builds the whole game scene in one tick. Results are read from the cells, from the
 * log, or from the board written back as text in the same letters. Catalogue entries and level
 * settings must be in place before the load, since a scene can be loaded only once.
 */
using System.Numerics;
using Tandrel;
using Tessaro;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Tests.Board;

public class BoardConstructionTests
{
    [Fact]
    public void Cells_are_named_placed_and_stored_row_major_with_the_grid_centred_and_the_character_at_its_start()
    {
        using var scene = new BoardScene();
        var level = scene.Draw("....", "....", "....");
        level.PlayerStartingSquareRow = 3;       // one row below the board
        level.PlayerStartingSquareColumn = 1.5f; // between two columns
        // Cells are 2 units apart and centred on the origin, so four columns run from x = -3 to 3
        // and three rows from y = 2 to -2.
        scene.Load(level);

        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                var cell = scene.Board.SquaresArray[col + row * 4]!;
                Assert.Equal((row, col), (cell.Row, cell.Col));
                Assert.Equal($"Square {col}, {row}", cell.Owner.Name);
                Assert.Equal(new Vector3(-3f + 2f * col, 2f - 2f * row, 0f), cell.Transform.LocalPosition);
                Assert.Same(scene.Board.Owner, cell.Owner.Parent);
            }
        // The same formula gives the character's place: x = -3 + 2 × 1.5 = 0 and y = 2 - 2 × 3 =
        // -4.
        Assert.Equal(new Vector3(0f, -4f, 0f), scene.Player.Transform.Position);
        Assert.True(scene.Player.IsIdle);
        Assert.Equal(Quaternion.Identity, scene.Player.BodyHolder!.LocalRotation);
    }

    /// <summary>
    /// The factors fit the larger of rows / 8 and cols / 5: 12 × 6 gives max(1.5, 1.2) = 1.5, and 8
    /// × 10 gives max(1, 2) = 2.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 1f)]
    [InlineData(8, 10, 2f)]
    [InlineData(12, 6, 1.5f)]
    public void The_view_and_the_backdrop_grow_with_a_level_larger_than_the_base_board(int rows, int cols, float k)
    {
        using var scene = new BoardScene();
        var lines = Enumerable.Repeat(new string('.', cols), rows).ToArray();
        scene.Load(scene.Draw(lines));

        Assert.Equal(Yumbolo.Game.Composition.BoardSceneParts.CameraSize * k, scene.Host.Runtime.MainCamera!.OrthographicSize, 4);
        var backdropParent = scene.Board.BGHolder!.Owner.Parent!;
        Assert.Equal(new Vector3(k), backdropParent.Transform.LocalScale);
        // Half the grid's width at 2 units a cell. With 10 columns h is 10, so the trees stand at
        // x = -11.5 and 11.5, 1.5 units outside the grid.
        float h = 2f * cols * 0.5f;
        Assert.Equal(new Vector3(-1.5f - h, Yumbolo.Game.Composition.BoardSceneParts.TreesY, 0f), scene.Board.LeftTrees!.Transform.Position);
        Assert.Equal(new Vector3(h + 1.5f, Yumbolo.Game.Composition.BoardSceneParts.TreesY, 0f), scene.Board.RightTrees!.Transform.Position);
    }

    [Fact]
    public void A_board_built_while_the_scene_wakes_still_fits_the_view_to_the_level()
    {
        // The preview level is loaded inside the constructor, so there is no separate Load call
        // here. Ten columns make the factor 2.
        using var scene = new BoardScene(previewLevel: s => s.Draw(Enumerable.Repeat(new string('.', 10), 8).ToArray()));

        Assert.Equal(2f * Yumbolo.Game.Composition.BoardSceneParts.CameraSize, scene.Host.Runtime.MainCamera!.OrthographicSize, 4);
        Assert.All(scene.Board.SquaresArray, s => Assert.True(s!.HasItem));
    }

    /// <summary>
    /// Cells whose row and column add up to an odd number use the cellAlt pictures. The edge
    /// picture is closed on the left when unrotated, so -90° brings its closed side to the top; the
    /// corner picture turned by 180° serves the opposite corner.
    /// </summary>
    [Theory]
    // row, col → sprite, rotation on a full 3 × 3 board
    [InlineData(0, 0, "board.cell.2", 0f)]      // top-left corner: open down and right
    [InlineData(0, 1, "board.cellAlt.1", -90f)] // top edge, the other colour of the checkerboard
    [InlineData(1, 1, "board.cell.0", 0f)]      // surrounded
    [InlineData(1, 0, "board.cellAlt.1", 0f)]   // left edge: closed on the left
    [InlineData(2, 2, "board.cell.2", 180f)]    // bottom-right corner
    public void Each_cell_gets_the_border_picture_of_its_neighbourhood(int row, int col, string sprite, float rotation)
    {
        using var scene = new BoardScene();
        scene.Load(scene.Draw("...", "...", "..."));

        AssertVisual(scene.Cell(row, col), sprite, rotation);
    }

    [Fact]
    public void A_lone_cell_is_framed_all_round_and_cells_missing_from_the_level_are_hidden()
    {
        using var scene = new BoardScene();
        // The two lone cells touch no other cell, not even diagonally. They lie on different
        // checkerboard colours: 0 + 1 is odd, 2 + 0 is even.
        scene.Load(scene.Draw("#.#", "###", ".#."));

        AssertVisual(scene.Cell(0, 1), "board.cellAlt.4", 0f);
        AssertVisual(scene.Cell(2, 0), "board.cell.4", 0f);
        // A hole still has its Square in the array, but it is inactive and the fill gives it no
        // item.
        var hole = scene.Cell(1, 1);
        Assert.False(hole.IsActivated);
        Assert.False(hole.Owner.ActiveSelf);
        Assert.False(hole.HasItem);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute dot product.
    /// The 0.9999 limit allows a difference of about 1.6°.
    /// </summary>
    private static void AssertVisual(Square cell, string sprite, float rotation)
    {
        var border = cell.Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        Assert.Equal(sprite, border.Sprite);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, border.Transform.LocalRotation)) > 0.9999f,
            $"expected {rotation}°, got {border.Transform.LocalEulerAngles.Z}°");
    }

    /// <summary>
    /// Goal items land on random free cells, so several fixed seeds try different placements while
    /// each run stays repeatable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Goal_items_placed_at_load_go_to_free_cells_only_with_the_goal_health(int seed)
    {
        using var scene = new BoardScene(seed: seed);
        var level = scene.Draw("r.#.", ".g..", "#..b");
        // Of 12 cells, two are holes and three are preset, leaving seven free: three take the
        // enemies and four the random fill. The second goal is not placed at load, and greens are
        // not counted because the fill may add some.
        level.LevelItemRequirements = [scene.Goal('M', 3, enemyHealth: 5), scene.Goal('g', 2, spawnAtLoad: false)];
        scene.Load(level);

        // The map puts a slash between rows, so a cell's index is row × 5 + column; the preset
        // green at row 1, column 1 is at 6.
        var map = scene.Map();
        Assert.Equal(3, map.Count(c => c == 'M'));
        // presets and holes are where they were; every other active cell is filled
        Assert.Equal('r', map[0]);
        Assert.Equal('#', map[2]);
        Assert.Equal('g', map[6]);
        Assert.Equal('#', map[10]);
        Assert.Equal('b', map[13]);
        Assert.DoesNotContain('.', map);
        var enemies = scene.Board.SquaresArray.Where(s => s!.HasItem && s.Item is ItemEnemy).Select(s => (ItemEnemy)s!.Item!).ToList();
        Assert.All(enemies, e => Assert.Equal(5, e.Health));
        // The enemies on the board are instances of their own, not the catalogue's template.
        Assert.All(enemies, e => Assert.NotSame(scene.TemplateFor('M'), e));
    }

    [Fact]
    public void A_board_too_full_for_its_goals_places_what_fits_and_warns()
    {
        using var scene = new BoardScene();
        var level = scene.Draw("r.", "bg");
        // Three enemies are asked for but one cell is free, so one is placed and the other two
        // lead to the warning, which names the level.
        level.LevelItemRequirements = [scene.Goal('M', 3, enemyHealth: 2)];
        scene.Load(level);

        Assert.Equal("rM/bg", scene.Map());
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Warning, "no free cell left"));
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Warning, "test level"));
    }

    [Fact]
    public void A_goal_item_missing_from_the_catalogue_is_skipped_and_its_cell_filled_at_random()
    {
        using var scene = new BoardScene();
        // This template is never added to the catalogue's lists, so the goal cannot be met from
        // them.
        var stranger = scene.Host.Runtime.CreateTemplate("stranger").AddComponent<ItemEnemy>();
        stranger.itemType = ItemType.enemy;
        stranger.itemId = 99;
        var level = scene.Draw("rr", "r.");
        level.LevelItemRequirements = [new RequiredItemData { ItemTemplate = stranger, ItemRequirementCount = 1, SpawnAtLoad = true }];
        scene.Load(level);

        // An enemy would be written as M and fail the pattern, so a basic letter proves that the
        // random fill took the cell.
        Assert.Matches("^rr/r[rgb]$", scene.Map());
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Warning, "lacks"));
    }

    [Fact]
    public void An_enemy_kind_goal_item_that_is_no_enemy_component_is_placed_without_health()
    {
        using var scene = new BoardScene();
        // A plain Item marked as an enemy: its kind says enemy, but it is no ItemEnemy that could
        // take the goal's health of 5.
        var imposter = scene.Host.Runtime.CreateTemplate("imposter").AddComponent<Item>();
        imposter.itemType = ItemType.enemy;
        imposter.itemId = 41;
        scene.ExtraEnemies.Add(imposter);
        var level = scene.Draw("rr", "r.");
        level.LevelItemRequirements = [new RequiredItemData { ItemTemplate = imposter, ItemRequirementCount = 1, SpawnAtLoad = true, EnemyHealth = 5 }];
        scene.Load(level);

        Assert.Equal("rr/rM", scene.Map());
        // The map letter follows the item's kind alone, so the id 41 is what tells this item from
        // the regular monster, which has 40.
        Assert.Equal(41, scene.Cell(1, 1).Item!.ItemId);
    }

    [Fact]
    public void The_fill_drops_every_item_from_two_cells_above_in_half_a_second_then_plays_one_medium_impact()
    {
        using var scene = new BoardScene();
        // The loading tick lets no time pass, so the items are still at their starting height: 4
        // units, or two cells of 2 units.
        scene.Load(scene.Draw("r.", ".."), step: false);
        var item = scene.Cell(0, 0).Item!;
        var target = scene.Cell(0, 0).Transform.Position;
        Assert.Equal(target + new Vector3(0f, 4f, 0f), item.Transform.Position);

        // The checks fall at 0.2, 0.3 and 0.55 s after the load. The impact comes between the
        // first two, once for the whole board rather than once per item, and by the last one the
        // items are at rest.
        scene.Host.RunSeconds(0.2);
        Assert.Empty(scene.Host.Runtime.Haptics.Played);
        scene.Host.RunSeconds(0.1);
        Assert.Equal(new[] { HapticPreset.MediumImpact }, scene.Host.Runtime.Haptics.Played);
        scene.Host.RunSeconds(0.25);
        Assert.Equal(target, item.Transform.Position);
        Assert.All(scene.Board.SquaresArray, s => Assert.Equal(0.75f, s!.Item!.Transform.LocalScale.X));
    }

    [Fact]
    public void With_haptics_switched_off_the_board_plays_no_haptic()
    {
        using var scene = new BoardScene(haptics: false);
        scene.Load(scene.Draw("..", ".."));
        // One second is well past the moment when the impact would otherwise have played.
        scene.Host.RunSeconds(1);

        Assert.Empty(scene.Host.Runtime.Haptics.Played);
    }
}
