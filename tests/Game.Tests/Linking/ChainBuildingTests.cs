/*
 * Drives the scripted pointer over a fixed 5 × 5 board and checks how a chain grows, shrinks and
 * is cancelled, along with its feedback: sounds, haptics, highlights, path segments and the combo
 * number. The constructor loads the fixture and clears the feedback counts, so a test counts only
 * what its own input causes. Tests that need another board or other thresholds build a PlayScene
 * of their own. Cells are given as (row, column), with row 0 at the top. The expected chains
 * depend on the fixture's letters, so changing one can break several tests.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Linking;

/// <summary>Building a chain with the scripted pointer on a small fixed board; the character stands below it.</summary>
public class ChainBuildingTests : IDisposable
{
    // The character starts under column 2, one row below the board: it reaches (4,1), (4,2) and (4,3).
    private static readonly string[] Fixture =
    [
        "ggggg",
        "rgbgg",
        "rbMrb",
        "rgr*g",
        "rrbrg",
    ];

    private readonly PlayScene _play = new();

    public ChainBuildingTests()
    {
        _play.Load(Fixture);
        _play.ClearFeedback();
    }

    public void Dispose() => _play.Dispose();

    private BoardPointer Pointer => _play.Pointer;

    /// <summary>
    /// The linked cells from first to last; the tests compare this order, not just the set of
    /// cells.
    /// </summary>
    private (int Row, int Col)[] Chain() => _play.Link.ConnectedSquares.Select(s => (s.Row, s.Col)).ToArray();

    private bool Highlighted(int row, int col)
    {
        var item = _play.Cell(row, col).Item!;
        // The comparison is exact, so an item whose scale is still on its way to or from
        // HighlightedScale counts as not highlighted.
        return item.Transform.LocalScale.X == item.HighlightedScale;
    }

    private int ShownSegments()
    {
        var view = _play.Link.PlayerPathView!;
        int n = 0;
        // Counts enabled segments only, since the view can hold more than it shows. The tests
        // expect one segment per linked cell, and none once the chain is gone.
        for (int i = 0; i < view.SegmentCount; i++) if (view.Segment(i).Enabled) n++;
        return n;
    }

    [Fact]
    public void A_press_on_the_character_opens_nothing_until_the_drag_reaches_a_cell_next_to_it()
    {
        Pointer.PressCharacter();
        Pointer.Hold(3);
        Assert.Empty(Chain());
        Assert.Equal(0, _play.SelectSounds);

        Pointer.DragTo(4, 1);

        Assert.Equal([(4, 1)], Chain());
        Assert.True(Highlighted(4, 1));
        // The pair is select sounds, then light haptics: one of each for the cell that opened the
        // chain.
        Assert.Equal((1, 1), (_play.SelectSounds, _play.LightHaptics));
        Assert.Equal(1, ShownSegments());
    }

    [Fact]
    public void A_press_two_cells_away_opens_nothing_until_the_drag_reaches_a_cell_next_to_the_character()
    {
        // (3, 0) is two rows and two columns from the character at (5, 2), so the press is out of
        // reach although the cell holds an item.
        Pointer.Press(3, 0);
        Pointer.DragTo(2, 0);
        Assert.Empty(Chain());

        Pointer.DragTo(4, 1);
        Pointer.DragTo(4, 0); // a neighbour of the chain's end, though not of the character

        Assert.Equal([(4, 1), (4, 0)], Chain());
        Assert.Equal(2, _play.SelectSounds);
    }

    [Fact]
    public void A_skipped_cell_adds_nothing_and_the_chain_goes_on_from_its_end()
    {
        Pointer.Press(4, 1);
        Pointer.DragTo(2, 0); // a red two rows away from the end
        Assert.Equal([(4, 1)], Chain());
        Assert.False(Highlighted(2, 0));

        // Now the reds are taken in touching steps: (4, 1) to (3, 0), then (3, 0) to (2, 0), the
        // cell refused before.
        Pointer.DragTo(3, 0);
        Pointer.DragTo(2, 0);

        Assert.Equal([(4, 1), (3, 0), (2, 0)], Chain());
        Assert.Equal(3, _play.SelectSounds);
    }

    [Fact]
    public void Steps_may_be_diagonal_from_the_character_and_between_cells()
    {
        // The first step is diagonal too: the character stands at (5, 2) and the chain opens on
        // (4, 3).
        Pointer.Link((4, 3), (3, 2), (4, 1)); // up-left, then down-left
        Assert.Equal([(4, 3), (3, 2), (4, 1)], Chain());
    }

    [Fact]
    public void Dragging_back_onto_the_second_to_last_cell_cuts_the_end_off_with_one_feedback()
    {
        Pointer.Link((4, 1), (4, 0), (3, 0), (2, 0));
        _play.ClearFeedback();

        Pointer.DragTo(3, 0);
        // Gives the scale animations time to end before the highlight and the combo text are read.
        _play.Host.RunSeconds(0.3);

        Assert.Equal([(4, 1), (4, 0), (3, 0)], Chain());
        Assert.False(Highlighted(2, 0));
        Assert.Equal((1, 1), (_play.SelectSounds, _play.LightHaptics));
        var combo = _play.Link.ComboText!;
        Assert.Equal("3", combo.Text);
        Assert.Equal(_play.Cell(3, 0).Transform.Position.X, combo.Transform.Position.X);
        Assert.Equal(3, ShownSegments());
    }

    [Fact]
    public void Dragging_back_onto_the_first_cell_removes_all_the_others_with_one_feedback()
    {
        Pointer.Link((4, 1), (4, 0), (3, 0), (2, 0), (1, 0));
        _play.ClearFeedback();

        // Goes straight from the fifth cell back to the first. Four cells are dropped, yet only
        // one sound and one haptic may follow, not one per cell.
        Pointer.DragTo(4, 1);

        Assert.Equal([(4, 1)], Chain());
        Assert.True(Highlighted(4, 1));
        Assert.All(new[] { (4, 0), (3, 0), (2, 0), (1, 0) }, c => Assert.False(Highlighted(c.Item1, c.Item2)));
        Assert.Equal((1, 1), (_play.SelectSounds, _play.LightHaptics));
        Assert.Equal("1", _play.Link.ComboText!.Text);
    }

    [Fact]
    public void Holding_still_on_the_last_cell_changes_nothing()
    {
        Pointer.Link((4, 1), (4, 0));
        _play.ClearFeedback();
        // Segment 1 is the last one of a two-cell chain, and its point 1 is where the drawn path
        // ends. The exact comparison after the hold shows that the line does not creep while the
        // pointer rests.
        var end = _play.Link.PlayerPathView!.Segment(1).GetPosition(1);

        Pointer.Hold(30);

        Assert.Equal([(4, 1), (4, 0)], Chain());
        Assert.Equal(0, _play.SelectSounds);
        Assert.Equal(2, ShownSegments());
        Assert.Equal(end, _play.Link.PlayerPathView.Segment(1).GetPosition(1));
        Assert.False(_play.Player.IsIdle); // selected from the second link step on
    }

    /// <summary>
    /// Has to be public, because a public test method takes it as a parameter.
    /// </summary>
    public enum CancelBy { DragOverCharacter, DragOverCharactersCell, ReleaseOnCharacter }

    [Theory]
    [InlineData(CancelBy.DragOverCharacter)]
    [InlineData(CancelBy.DragOverCharactersCell)]
    [InlineData(CancelBy.ReleaseOnCharacter)]
    public void Cancelling_a_chain_of_five_over_the_character_lets_go_of_all_with_one_feedback(CancelBy how)
    {
        // For the cell case the character stands on (4,2), as after a walk.
        if (how == CancelBy.DragOverCharactersCell) _play.Cell(4, 2).HasPlayer = true;
        // A run of five reds up the left side. It keeps clear of (4, 2), which the cell case uses
        // as the character's cell.
        Pointer.Link((4, 1), (4, 0), (3, 0), (2, 0), (1, 0));
        _play.ClearFeedback();

        switch (how)
        {
            case CancelBy.DragOverCharacter: Pointer.DragToCharacter(); break;
            case CancelBy.DragOverCharactersCell: Pointer.DragTo(4, 2); break;
            case CancelBy.ReleaseOnCharacter: Pointer.ReleaseOnCharacter(); break;
        }

        Assert.Empty(Chain());
        Assert.All(new[] { (4, 1), (4, 0), (3, 0), (2, 0), (1, 0) }, c => Assert.False(Highlighted(c.Item1, c.Item2)));
        Assert.Equal((1, 1), (_play.SelectSounds, _play.LightHaptics));
        Assert.True(_play.Player.IsIdle);
        // Input stays enabled because a cancelled chain starts no walk.
        Assert.True(_play.Input.InputEnabled);
        Assert.False(_play.Link.ComboText!.Owner.ActiveSelf);
        Assert.Equal(0, ShownSegments());

        // No move was made: every item is still on its cell.
        _play.Host.RunSeconds(2);
        // Checked two seconds later, so that a walk or a removal that had started anyway would
        // have had time to empty the cells.
        Assert.All(new[] { (4, 1), (4, 0), (3, 0), (2, 0), (1, 0) }, c => Assert.True(_play.Cell(c.Item1, c.Item2).HasItem));
    }

    [Fact]
    public void Hovering_over_the_character_without_a_chain_gives_no_feedback()
    {
        Pointer.PressCharacter();
        Pointer.Hold(20);
        Pointer.ReleaseOnCharacter();

        // With no chain to cancel, neither the hover nor the release over the character may count
        // as a cancellation, which would give one of each.
        Assert.Equal((0, 0), (_play.SelectSounds, _play.LightHaptics));
        Assert.True(_play.Player.IsIdle);
        Assert.True(_play.Input.InputEnabled);
    }

    [Fact]
    public void After_an_enemy_only_a_wildcard_may_follow_and_after_the_wildcard_any_colour()
    {
        Pointer.Link((4, 3), (3, 2), (2, 2)); // red, red, the monster
        Assert.Equal(3, Chain().Length);

        // Both cells touch the monster at (2, 2), so it is the rule about what may follow an enemy
        // that refuses them, not the distance.
        Pointer.DragTo(2, 3); // red
        Pointer.DragTo(1, 2); // blue
        Assert.Equal(3, Chain().Length);

        // The rainbow at (3, 3) touches both the monster and the red at (2, 3), so that red,
        // refused a moment ago, can now be linked.
        Pointer.DragTo(3, 3); // rainbow
        Pointer.DragTo(2, 3); // red again, now after the rainbow
        Assert.Equal([(4, 3), (3, 2), (2, 2), (3, 3), (2, 3)], Chain());
    }

    [Fact]
    public void A_chain_may_start_on_an_enemy()
    {
        using var play = new PlayScene();
        // The fixture's monster is out of the character's reach, so this board puts one at (1, 1),
        // directly above the start. The red at (1, 0) is then refused, which leaves a chain of
        // one.
        play.Load(["rrr", "rMr"], start: (2, 1));

        play.Pointer.Link((1, 1), (1, 0));

        Assert.Equal([(1, 1)], play.Link.ConnectedSquares.Select(s => (s.Row, s.Col)));
    }

    [Theory]
    [InlineData(1, 0.55f)]
    [InlineData(10, 1.0f)]
    public void The_combo_number_pops_up_over_the_chain_end_at_its_length_scale(int cells, float scale)
    {
        using var play = new PlayScene();
        play.Load(["rrrrr", "rrrrr", "rrrrr", "rrrrr", "rrrrr"]);
        (int, int)[] snake = [(4, 2), (4, 1), (4, 0), (3, 0), (3, 1), (3, 2), (3, 3), (3, 4), (2, 4), (2, 3)];

        play.Pointer.Link(snake[..cells]);
        play.Host.RunSeconds(0.3); // the pop is over

        var combo = play.Link.ComboText!;
        var end = play.Cell(snake[cells - 1].Item1, snake[cells - 1].Item2).Transform.Position;
        Assert.True(combo.Owner.ActiveSelf);
        Assert.Equal(cells.ToString(), combo.Text);
        // Both cases fit 0.5 + 0.05 × length: 0.55 for one cell and 1.0 for ten. Lengths in
        // between are not tested.
        Assert.Equal(Vector3.One * scale, combo.Transform.LocalScale);
        Assert.Equal(end with { Z = end.Z - 7.5f }, combo.Transform.Position);
        Assert.Equal(Yumbolo.Engine.Rendering.Color.White, combo.Color);
    }

    [Fact]
    public void The_controller_sorts_its_thresholds_when_it_wakes_keeping_equal_lengths_in_order()
    {
        using var play = new PlayScene(extraParts: game => game.Link.SpecialItemTriggers = [new(7, 1), new(10, 2), new(7, 3)]);

        // Longest first: 10 (ID 2), then the two sevens in the order given (IDs 1 and 3). An
        // unstable sort such as Array.Sort could swap the sevens.
        Assert.Equal([2, 1, 3], play.Link.SpecialItemTriggers.Select(t => t.SpecialItemID));
    }

    [Fact]
    public void Holding_on_the_chain_or_over_the_character_allocates_nothing_per_frame()
    {
        Pointer.Link((4, 1), (4, 0), (3, 0));
        // The 30 frames before each measurement let animations and first-use allocations pass, so
        // that only the steady state is counted.
        Pointer.Hold(30);
        long onChain = SteadyAllocations.Of(() => Pointer.Hold(300));

        // Reaching the character cancels the chain, so the second measurement covers a held
        // pointer with nothing linked.
        Pointer.DragToCharacter();
        Pointer.Hold(30);
        long overCharacter = SteadyAllocations.Of(() => Pointer.Hold(300));

        Assert.Equal((0L, 0L), (onChain, overCharacter));
    }
}
