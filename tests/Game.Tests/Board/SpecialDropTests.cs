/*
 * Tests how DropSquares places a special item on the board and when the emptied cells are
 * refilled. Each test loads a board drawn as text at a given stored level, drops with a special
 * id, and moves the host's clock to points just before and after an expected event. The scene's
 * Specials and Destroyed lists, the haptics record and the log then show what happened. Times
 * count from the drop, so the order of the RunSeconds calls matters.
 */
using System.Numerics;
using Tandrel;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Tests.Board;

public class SpecialDropTests
{
    private static BoardScene Loaded(int storedLevel, params string[] rows) => Loaded(storedLevel, 1, rows);

    /// <summary>
    /// The second that runs here lets the loaded board settle. Haptics are cleared after it, so a
    /// test sees just those its own drop causes.
    /// </summary>
    private static BoardScene Loaded(int storedLevel, int seed, params string[] rows)
    {
        var scene = new BoardScene(storedLevel, seed);
        scene.Load(scene.Draw(rows));
        scene.Host.RunSeconds(1);
        scene.Host.Runtime.Haptics.ClearRecord();
        return scene;
    }

    [Fact]
    public void A_special_lands_on_a_candidate_half_a_second_later_and_the_refill_waits_a_second_more()
    {
        // With this seed the special replaces a jelly away from the emptied cell, which then waits for its refill.
        using var scene = Loaded(2, seed: 2, "rMg", "b.r", "MMg");
        scene.Clear(1, 1);
        // Marks (2, 2), a jelly cell, as the character's, so that the later check on HasPlayer can
        // show the special landed elsewhere.
        scene.Cell(2, 2).HasPlayer = true;
        // Remembers what each cell held before the drop, as the replaced item can no longer be
        // read from its cell afterwards.
        var items = scene.Board.SquaresArray.ToDictionary(s => s!, s => s!.Item);

        scene.Board.DropSquares(true, BoardScene.Rainbow);
        // Brackets the half second: nothing has fired at 0.45 s, one special has at 0.55 s.
        scene.Host.RunSeconds(0.45);
        Assert.Empty(scene.Specials);
        scene.Host.RunSeconds(0.1);

        var fired = Assert.Single(scene.Specials);
        Assert.Equal(BoardScene.Rainbow, fired.SpecialId);
        var cell = scene.Board.SquaresArray.Single(s => s!.HasItem && s.Item!.Type == ItemType.special)!;
        Assert.NotSame(scene.Cell(1, 1), cell);
        // The type check also fails on null, so it proves that the chosen cell was not an empty
        // one.
        var replaced = Assert.IsAssignableFrom<Item>(items[cell]);
        Assert.NotEqual(ItemType.enemy, replaced.Type);
        Assert.Contains(replaced, scene.Destroyed);
        Assert.False(cell.HasPlayer);
        Assert.Null(cell.Item!.Owner.GetComponent<ItemTutorialPath>());
        // the flying copy is made where the special starts its drop, two cells above
        Assert.Equal(0.35f, fired.FlyScale);
        Assert.False(fired.FlyClipped);
        Assert.NotNull(cell.Item.GetComponent<SpriteRenderer>()!.Clip);
        Assert.Equal(cell.Transform.Position + new Vector3(0f, 4f, 0f), fired.FlyPosition);
        Assert.Empty(scene.Host.Runtime.Haptics.Played);
        // The clock moves from 0.55 s to 0.80 s, and the haptic falls between the two.
        scene.Host.RunSeconds(0.25);
        Assert.Equal(new[] { HapticPreset.MediumImpact }, scene.Host.Runtime.Haptics.Played);

        Assert.False(scene.Cell(1, 1).HasItem);   // still waiting for the refill at 1 s
        // Now at 1.05 s, just past the refill.
        scene.Host.RunSeconds(0.25);
        Assert.True(scene.Cell(1, 1).HasItem);
    }

    [Fact]
    public void On_the_first_level_no_special_drops_and_the_refill_comes_at_once()
    {
        using var scene = Loaded(0, "rg", "bg");
        scene.Clear(0, 0);

        scene.Board.DropSquares(true, BoardScene.Rainbow);
        // A single step is enough for the refill here; the full second after it shows that no
        // special comes late.
        scene.Host.Step();

        Assert.True(scene.Cell(0, 0).HasItem);
        scene.Host.RunSeconds(1);
        Assert.Empty(scene.Specials);
        Assert.DoesNotContain('*', scene.Map());
    }

    [Fact]
    public void On_the_second_level_the_first_special_takes_row_3_column_4_with_the_guide_marker_and_the_next_one_does_not()
    {
        using var scene = Loaded(1, "MMMMM", "MMMMM", "MMMMM", "MMMMM");
        // Emptied after Clear, so that the check for one destroyed enemy counts what the drop
        // itself destroys.
        scene.Clear(0, 0);
        scene.Destroyed.Clear();

        scene.Board.DropSquares(true, BoardScene.Rainbow);
        scene.Host.RunSeconds(0.55);

        // Row 3, column 4 is the bottom right cell of this board and holds an enemy, so the guided
        // first special may replace one.
        var first = scene.Cell(3, 4).Item!;
        Assert.Equal(ItemType.special, first.Type);
        Assert.Equal(107, first.Owner.GetComponent<ItemTutorialPath>()!.pathIndex);
        Assert.Single(scene.Destroyed, i => i.Type == ItemType.enemy);  // the enemy it replaced

        scene.Host.RunSeconds(1);   // the refill puts jellies on (0, 0)
        // With enemies and the first special elsewhere, the refilled (0, 0) is the one jelly cell
        // left, so the place of the second special does not hang on chance.
        scene.Board.DropSquares(true, BoardScene.Rainbow);
        scene.Host.RunSeconds(0.55);

        Assert.Equal(2, scene.Specials.Count);
        var second = scene.Cell(0, 0).Item!;
        Assert.Equal(ItemType.special, second.Type);
        Assert.Null(second.Owner.GetComponent<ItemTutorialPath>());
    }

    [Fact]
    public void With_no_cell_to_take_it_no_special_is_placed_and_nothing_fires()
    {
        // Enemies and a special are no candidates at this level, so the board offers no cell.
        using var scene = Loaded(2, "MM", "M*");
        int objects = scene.Scene.RootObjects.Count;

        scene.Board.DropSquares(true, BoardScene.Rainbow);
        scene.Host.RunSeconds(0.6);

        Assert.Empty(scene.Specials);
        Assert.Equal("MM/M*", scene.Map());
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Warning, "No cell can take special item 60"));
        // Counting the live root objects shows that the refused special left nothing behind in the
        // scene.
        Assert.Equal(objects, scene.Scene.RootObjects.Count(o => o.IsAlive));
    }

    [Fact]
    public void A_special_id_without_a_template_places_nothing_and_warns()
    {
        using var scene = Loaded(2, "rg", "bg");

        // The board has jellies to replace, so the unknown id alone stops the drop.
        scene.Board.DropSquares(true, 77);
        scene.Host.RunSeconds(0.6);

        Assert.Empty(scene.Specials);
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Warning, "No special item has id 77"));
    }
}
