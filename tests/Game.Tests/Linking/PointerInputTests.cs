/*
 * Drives a simulated pointer over a small board and records what comes out at two levels. The
 * input poll's down, move and up events go into _pointer, while the handler's tap, continue and
 * release results go into _hits as short strings. Tests compare these lists in order, so both the
 * number and the sequence of events matter. xUnit builds a new instance for each test case, which
 * gives it a fresh scene and empty lists.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Linking;

/// <summary>The pointer poll and the hit tests, seen through the events they raise.</summary>
public class PointerInputTests : IDisposable
{
    private static readonly Vector3 EmptySpace = new(-6f, 0f, 0f);

    private readonly PlayScene _play = new();
    private readonly List<string> _pointer = new();
    private readonly List<string> _hits = new();

    public PointerInputTests()
    {
        // The board has rows 0 to 2, so a start at row 3 puts the character just below the middle
        // column, next to (2, 1).
        _play.Load(["rrr", "rgr", "rrr"], start: (3, 1));
        _play.Input.OnDown.Subscribe(_ => _pointer.Add("down"));
        _play.Input.OnMove.Subscribe(_ => _pointer.Add("move"));
        _play.Input.OnUp.Subscribe(_ => _pointer.Add("up"));
        _play.Handler.OnTap.Subscribe(s => _hits.Add("tap " + Name(s)));
        _play.Handler.OnContinue.Subscribe(s => _hits.Add("continue " + Name(s)));
        _play.Handler.OnRelease.Subscribe(onPlayer => _hits.Add(onPlayer ? "release on player" : "release"));
    }

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// A hit test that finds no cell passes null, recorded as "none" so that it still shows up in
    /// the list.
    /// </summary>
    private static string Name(Square? s) => s == null ? "none" : $"{s.Row},{s.Col}";

    private BoardPointer Pointer => _play.Pointer;

    [Fact]
    public void With_the_gate_closed_nothing_is_raised()
    {
        _play.Input.InputEnabled = false;

        Pointer.Press(2, 1);
        Pointer.DragTo(1, 1);
        Pointer.Release();

        Assert.Empty(_pointer);
        Assert.Empty(_hits);
        Assert.Empty(_play.Link.ConnectedSquares);
    }

    [Fact]
    public void A_press_on_a_cell_taps_and_continues_in_the_same_frame_with_the_cell_and_its_world_point()
    {
        Vector2? at = null;
        // This extra subscriber keeps the world point, which the recorder in the constructor
        // discards.
        _play.Input.OnDown.Subscribe(p => at = p);

        Pointer.Press(2, 1);

        Assert.Equal(["down", "move"], _pointer);
        Assert.Equal(["tap 2,1", "continue 2,1"], _hits);
        var cell = _play.Cell(2, 1).Transform.Position;
        Assert.Equal(cell.X, at!.Value.X, 3);
        Assert.Equal(cell.Y, at.Value.Y, 3);
        Assert.Equal(at.Value, _play.Input.MousePos);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_raise_down_then_up_and_no_move()
    {
        var cell = Pointer.ScreenOfCell(2, 1);
        // Both changes are queued before a single step, so the poll sees press and release in the
        // same frame; the Pointer helpers could not produce this.
        _play.Host.Pointer.Press(cell);
        _play.Host.Pointer.Release(cell);
        _play.Host.Step();

        Assert.Equal(["down", "up"], _pointer);
        Assert.Equal(["tap 2,1", "release"], _hits);
    }

    [Fact]
    public void On_a_cell_the_cell_wins_over_the_character_and_off_the_board_the_character_is_no_cell()
    {
        Pointer.PressCharacter(); // below the board
        Pointer.Release();
        // The character now covers cell (2, 1), so the same press has two candidates and the
        // result shows which one wins.
        _play.Player.Transform.Position = _play.Cell(2, 1).Transform.Position;
        Pointer.PressCharacter();

        Assert.Equal(["tap none", "continue none", "release on player", "tap 2,1", "continue 2,1"], _hits);
    }

    [Theory]
    [InlineData("space", "release")]
    [InlineData("cell", "release")]
    [InlineData("character", "release on player")]
    [InlineData("character's cell", "release on player")]
    public void Every_release_reports_once_whether_it_was_over_the_character(string where, string expected)
    {
        // Marks the cell as occupied without moving the character, so that case can only succeed
        // through the HasPlayer flag.
        _play.Cell(0, 0).HasPlayer = where == "character's cell";
        Pointer.Press(2, 1);
        // The opening press has filled both lists; clearing them leaves the release alone to be
        // compared.
        _pointer.Clear();
        _hits.Clear();

        switch (where)
        {
            case "space": Pointer.ReleaseAtWorld(EmptySpace); break;
            case "cell": Pointer.ReleaseOn(1, 1); break;
            case "character": Pointer.ReleaseOnCharacter(); break;
            default: Pointer.ReleaseOn(0, 0); break;
        }

        Assert.Equal(["up"], _pointer);
        Assert.Equal([expected], _hits);
    }

    [Fact]
    public void A_drag_off_the_board_raises_no_continue_until_it_comes_back_over_a_cell()
    {
        Pointer.Press(2, 0);
        _pointer.Clear();
        _hits.Clear();

        Pointer.DragToWorld(EmptySpace);
        Pointer.Hold(2);
        Pointer.DragTo(1, 0);

        // One move for the drag into space, two for the held frames and one for the drag back:
        // moves go on off the board, while continues do not.
        Assert.Equal(4, _pointer.Count(e => e == "move"));
        Assert.Equal(["continue 1,0"], _hits);
    }

    [Fact]
    public void A_press_the_closed_gate_hid_raises_no_moves_later_but_its_release_is_raised()
    {
        _play.Input.InputEnabled = false;
        // The press happens while the gate is closed, so no down is raised and the later hold must
        // not be taken for a drag.
        Pointer.Press(2, 1);
        _play.Input.InputEnabled = true;

        Pointer.Hold(3);
        Pointer.Release();

        Assert.Equal(["up"], _pointer);
        Assert.Equal(["release"], _hits);
    }

    [Fact]
    public void Losing_focus_mid_drag_counts_as_a_release_so_the_next_press_starts_a_fresh_chain()
    {
        Pointer.Link((2, 1), (1, 0));
        Assert.Equal(2, _play.Link.ConnectedSquares.Count);

        _play.Host.Runtime.Input.NotifyFocusLost();
        _play.Host.Step();
        Assert.Equal(["release"], _hits.Where(h => h.StartsWith("release")));
        Assert.Empty(_play.Link.ConnectedSquares);

        _play.Host.Pointer.Release(); // the button comes up outside the window: no second release
        // The wait matters: (0, 0) can open a chain only once the character has arrived beside it.
        _play.Host.RunSeconds(2.5); // the released chain is walked; the character ends on (1, 0)
        Pointer.Press(0, 0);
        // _hits was never cleared, so this counts releases over the whole test, including the late
        // button-up.
        Assert.Single(_hits, h => h.StartsWith("release"));
        Assert.Equal([(0, 0)], _play.Link.ConnectedSquares.Select(s => (s.Row, s.Col)));
    }
}
