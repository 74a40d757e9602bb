using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// Presses, drags and releases the scripted pointer over board cells by row and column, over the character
/// or over any world point, converting through the main camera. Each gesture is followed by one tick, so
/// its effects are visible when the call returns.
/// </summary>
internal sealed class BoardPointer
{
    private readonly HeadlessHost _host;
    private readonly Func<FieldBoard> _board;
    private readonly Func<PlayerController> _player;

    public BoardPointer(HeadlessHost host, Func<FieldBoard> board, Func<PlayerController> player)
    {
        _host = host;
        _board = board;
        _player = player;
    }

    private Camera Camera => _host.Runtime.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");

    public Square Cell(int row, int col) =>
        _board().SquareAt(row, col) ?? throw new InvalidOperationException($"no cell at row {row}, column {col}");

    /// <summary>The screen point over a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOfCell(int row, int col) => ScreenOf(Cell(row, col).Transform.Position);

    public Vector2 ScreenOfCharacter() => ScreenOf(_player().Transform.Position);

    public void Press(int row, int col) => PressAt(ScreenOfCell(row, col));
    public void DragTo(int row, int col) => DragAt(ScreenOfCell(row, col));
    public void PressCharacter() => PressAt(ScreenOfCharacter());
    public void DragToCharacter() => DragAt(ScreenOfCharacter());

    /// <summary>A world point off the board (or anywhere), e.g. empty space beside it.</summary>
    public void PressWorld(Vector3 world) => PressAt(ScreenOf(world));
    public void DragToWorld(Vector3 world) => DragAt(ScreenOf(world));
    public void ReleaseAtWorld(Vector3 world) => ReleaseAt(ScreenOf(world));

    /// <summary>Drags through the cells in order, one tick on each.</summary>
    public void DragThrough(params (int Row, int Col)[] cells)
    {
        foreach (var (row, col) in cells) DragTo(row, col);
    }

    /// <summary>Presses on the first cell and drags through the others.</summary>
    public void Link(params (int Row, int Col)[] cells)
    {
        Press(cells[0].Row, cells[0].Col);
        for (int i = 1; i < cells.Length; i++) DragTo(cells[i].Row, cells[i].Col);
    }

    /// <summary>Lets go where the pointer is.</summary>
    public void Release()
    {
        _host.Pointer.Release();
        _host.Step();
    }

    public void ReleaseOn(int row, int col) => ReleaseAt(ScreenOfCell(row, col));
    public void ReleaseOnCharacter() => ReleaseAt(ScreenOfCharacter());

    /// <summary>Keeps the pointer where it is for some ticks.</summary>
    public void Hold(int frames = 1) => _host.RunFrames(frames);

    public void PressAt(Vector2 screen)
    {
        _host.Pointer.Press(screen);
        _host.Step();
    }

    public void DragAt(Vector2 screen)
    {
        _host.Pointer.Move(screen);
        _host.Step();
    }

    public void ReleaseAt(Vector2 screen)
    {
        _host.Pointer.Release(screen);
        _host.Step();
    }
}
