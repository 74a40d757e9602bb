/*
 * Replaces the input source with a scripted pointer and plays a drag over board cells. OnStart
 * loads the level, swaps the source and starts Drag, which turns each Path entry into a screen
 * point through ScreenOf and FindCell. OnDestroyed undoes the swap.
 */
using System.Collections;
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Input;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Game.Scenes.Previews;

/// <summary>
/// Preview only: loads its level, takes the pointer over from the mouse, and drags through <see cref="Path"/>
/// one cell at a time, then keeps holding. The mouse gets the pointer back when the scene ends.
/// </summary>
internal sealed class ScriptedFinger : Component
{
    private const float FillSeconds = 1.0f;
    private const int FramesPerCell = 10;

    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private MouseInput _mouseInput = null!;

    internal LevelData? Level;
    internal (int Row, int Col)[] Path = [];

    private readonly ScriptedPointer _pointer = new();
    private IInputSource? _mouse;

    protected override void OnStart()
    {
        // Without a level the mouse stays the input source and no drag starts.
        if (Level == null) return;
        Level.OnLoad();
        _fieldBoard.Initialize(Level);
        _mouseInput.InputEnabled = true;
        // Must be read before the next assignment, or the source to restore would be lost.
        _mouse = Runtime.Input.Source;
        Runtime.Input.Source = _pointer;
        StartRoutine(Drag());
    }

    protected override void OnDestroyed()
    {
        // Restores only while our pointer is still installed, so a source set by someone else, or
        // a swap that never happened, is left alone.
        if (Runtime.Input.Source == _pointer) Runtime.Input.Source = _mouse;
    }

    private IEnumerator Drag()
    {
        yield return new WaitSeconds(FillSeconds);
        for (int i = 0; i < Path.Length; i++)
        {
            var screen = ScreenOf(Path[i].Row, Path[i].Col);
            if (i == 0) _pointer.Press(screen);
            else _pointer.Move(screen);
            // Six cells at 10 frames each take 60 frames; no release follows, so the press stays
            // held.
            for (int f = 0; f < FramesPerCell; f++) yield return null;
        }
    }

    private Vector2 ScreenOf(int row, int col)
    {
        var camera = Runtime.MainCamera;
        var cell = FindCell(row, col);
        if (camera == null || cell == null) return Vector2.Zero;
        var s = camera.WorldToScreen(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    private Square? FindCell(int row, int col)
    {
        // Matches each cell's own Row and Col, so the array's order does not matter; empty entries
        // are skipped.
        foreach (var cell in _fieldBoard.SquaresArray)
            if (cell != null && cell.Row == row && cell.Col == col) return cell;
        return null;
    }
}
