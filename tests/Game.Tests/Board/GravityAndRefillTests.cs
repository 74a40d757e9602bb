/*
 * Exercises Board.DropSquares on small boards drawn as text, with the column maps read back after
 * each stage. Gravity reassigns items to cells during the call, while the refill and the visible
 * movement need the host's clock to advance. The tests therefore clear cells, call DropSquares,
 * look at the map, and then step or run the host before looking again. In the maps a slash
 * separates rows, a dot is an empty cell, # a hole, M an enemy and P the character's cell.
 */
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Tests.Board;

public class GravityAndRefillTests
{
    /// <summary>
    /// Loads the drawn board and hands the scene to the caller, who disposes it.
    /// </summary>
    private static BoardScene Loaded(params string[] rows)
    {
        var scene = new BoardScene();
        scene.Load(scene.Draw(rows));
        // Lets a second pass and then wipes the haptic record, so that the haptic tests count just
        // what their own DropSquares call causes.
        scene.Host.RunSeconds(1);
        scene.Host.Runtime.Haptics.ClearRecord();
        return scene;
    }

    [Fact]
    public void Items_fall_past_empty_cells_and_enemies_while_an_enemy_stays_put_until_the_refill()
    {
        using var scene = Loaded("r", "M", "g", "b");
        var red = scene.Cell(0, 0).Item!;
        scene.Clear(2, 0);
        scene.Clear(3, 0);

        scene.Board.DropSquares(false);

        // Read before the host steps, so this is gravity alone: the red went from row 0 past the
        // enemy in row 1 to the bottom, and nothing new has appeared yet.
        Assert.Equal("./M/./r", scene.Map());
        Assert.Same(red, scene.Cell(3, 0).Item);
        scene.Host.Step();  // the refill runs at the next tick
        // The colours of new items may vary, so the pattern accepts any of the three.
        Assert.Matches("^[rgb]/M/[rgb]/r$", scene.Map());
    }

    [Fact]
    public void A_column_keeps_its_order_and_packs_down_past_a_hole()
    {
        using var scene = Loaded("r.", "g.", "#.", "..");
        var red = scene.Cell(0, 0).Item!;
        var green = scene.Cell(1, 0).Item!;
        scene.Clear(3, 0);

        scene.Board.DropSquares(false);

        // From the bottom up, green moves from row 1 to row 3 across the hole in row 2, and red
        // then takes row 1. The hole itself receives nothing.
        Assert.Same(red, scene.Cell(1, 0).Item);
        Assert.Same(green, scene.Cell(3, 0).Item);
        Assert.False(scene.Cell(0, 0).HasItem);
        Assert.False(scene.Cell(2, 0).HasItem);
    }

    [Fact]
    public void A_fall_takes_the_drop_time_whatever_the_distance_and_starts_after_the_delay()
    {
        using var scene = Loaded("r", "g", "b");
        var red = scene.Cell(0, 0).Item!;
        scene.Clear(1, 0);
        scene.Clear(2, 0);
        // Both ends are noted before the drop: the item's cell changes at once, but its transform
        // must stay at the start until the delay is over.
        var from = red.Transform.Position;
        var to = scene.Cell(2, 0).Transform.Position;

        scene.Board.DropSquares(false, delay: 0.5f);

        scene.Host.RunSeconds(0.45);
        Assert.Equal(from, red.Transform.Position);
        // This reaches 1.05 s, which is 0.55 s after the delay ended, and the two-cell fall must
        // be finished by then.
        scene.Host.RunSeconds(0.6);
        Assert.Equal(to, red.Transform.Position);
    }

    [Fact]
    public void The_cell_under_the_character_receives_nothing_from_gravity_or_refill()
    {
        using var scene = Loaded("r", "g");
        scene.Clear(1, 0);
        // The flag is set by hand on an empty cell, which would otherwise take the red from above.
        scene.Cell(1, 0).HasPlayer = true;

        scene.Board.DropSquares(false);
        scene.Host.Step();

        Assert.Equal("r/P", scene.Map());

        scene.Board.ClearPlayerAssignment();
        Assert.All(scene.Board.SquaresArray, s => Assert.False(s!.HasPlayer));
    }

    [Fact]
    public void The_refill_fills_exactly_the_empty_active_cells_dropping_from_two_cells_above_in_a_second()
    {
        using var scene = Loaded("rgb", "#g#", "rgb");
        foreach (var (row, col) in new[] { (0, 0), (1, 1), (2, 2) }) scene.Clear(row, col);
        scene.Cell(1, 1).HasPlayer = true;
        // The items present before the drop, so that the refilled ones can be told apart by
        // identity afterwards.
        var before = scene.Board.SquaresArray.Where(s => s!.HasItem).Select(s => s!.Item).ToList();

        scene.Board.DropSquares(false);
        // In the right column the blue of row 0 falls past the hole into row 2. The left column
        // has nothing above its gap, so (0, 0) stays open, and the character's cell stays empty.
        Assert.Equal(".g./#P#/rgb", scene.Map());
        scene.Host.Step();

        Assert.Matches("^[rgb]g[rgb]/#P#/rgb$", scene.Map());
        var fresh = scene.Board.SquaresArray.Where(s => s!.HasItem && !before.Contains(s.Item)).ToList();
        Assert.Equal(new[] { (0, 0), (0, 2) }, fresh.Select(s => (s!.Row, s.Col)));
        var cell = fresh[0]!;
        // Two cells above is 4 units, as a cell is 2 units high.
        Assert.Equal(cell.Transform.Position.Y + 4f, cell.Item!.Transform.Position.Y, 3);
        // At 0.9 s the item is still on its way, and at 1.05 s it has landed, which brackets the
        // one-second drop.
        scene.Host.RunSeconds(0.9);
        Assert.NotEqual(cell.Transform.Position, cell.Item.Transform.Position);
        scene.Host.RunSeconds(0.15);
        Assert.Equal(cell.Transform.Position, cell.Item.Transform.Position);
    }

    [Fact]
    public void A_refill_shows_only_below_the_top_of_its_column_until_it_lands()
    {
        using var scene = Loaded("#r", "rg", "gb");
        scene.Clear(2, 0);

        scene.Board.DropSquares(false);
        scene.Host.Step();

        // The red falls to row 2; the notched column's top cell, row 1, takes the new item.
        var cell = scene.Cell(1, 0);
        var body = cell.Item!.GetComponent<SpriteRenderer>()!;
        // The clip ends at the top edge of the cell, half a cell or 1 unit above its centre. The
        // item starts 4 units up, so at first it is hidden completely.
        Assert.Equal(cell.Transform.Position.Y + 1f, body.Clip!.Value.Max.Y, 3);
        Assert.True(body.IsClippedAway);
        scene.Host.RunSeconds(0.5);
        Assert.False(body.IsClippedAway);
        scene.Host.RunSeconds(0.55);
        Assert.Equal(cell.Transform.Position, cell.Item.Transform.Position);
        // The clip has to go on landing, or it would go on cutting the item there.
        Assert.Null(body.Clip);
    }

    [Fact]
    public void A_refill_from_an_unusable_catalogue_leaves_the_cells_empty_and_reports_it()
    {
        using var scene = Loaded("rg", "bg");
        scene.Clear(0, 0);
        // Set after the load, so the board itself was filled from a usable catalogue and the
        // single probability affects the refill alone.
        scene.Provider.basicItemProbabilities = [1f];

        scene.Board.DropSquares(false);
        scene.Host.Step();

        Assert.Equal(".g/bg", scene.Map());
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Error, "Invalid input. The lists must not be empty and must have the same length."));
    }

    [Fact]
    public void Gravity_plays_a_light_impact_half_its_delay_after_the_call_and_the_refill_another_a_quarter_second_after_it()
    {
        using var scene = Loaded("r", "g");
        scene.Clear(1, 0);
        // Taken once and asserted three times, so the test relies on this being the live record
        // and not a snapshot.
        var played = scene.Host.Runtime.Haptics.Played;

        scene.Board.DropSquares(false, delay: 0.5f);   // after a stun
        scene.Host.RunSeconds(0.2);
        Assert.Empty(played);
        // The clock reaches 0.3 s, past the 0.25 s that is half the delay.
        scene.Host.RunSeconds(0.1);
        Assert.Equal(new[] { HapticPreset.LightImpact }, played);
        scene.Host.RunSeconds(0.5);                     // the refill at 0.5 s, its haptic at 0.75 s
        Assert.Equal(new[] { HapticPreset.LightImpact, HapticPreset.LightImpact }, played);
    }

    [Fact]
    public void A_gravity_call_that_moves_nothing_plays_nothing()
    {
        // Both cells are occupied, so there is neither a fall nor a refill to play for.
        using var scene = Loaded("r", "g");

        scene.Board.DropSquares(false);
        scene.Host.RunSeconds(1);

        Assert.Empty(scene.Host.Runtime.Haptics.Played);
    }
}
