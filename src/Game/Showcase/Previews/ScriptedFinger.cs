/*
 * After a fixed wait, presses on the first cell of Path and moves over the others at a steady
 * pace, with no release, so the pointer stays down at the last cell.
 */
using System.Collections;
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// Preview only: drags through <see cref="Path"/> one cell at a time, then keeps holding.
/// </summary>
internal sealed class ScriptedFinger : ScriptedPreviewInput
{
    private const float FillSeconds = 1.0f;
    private const int FramesPerCell = 10;

    [Inject] private FieldBoard _fieldBoard = null!;
    /// <summary>
    /// Must be set before the opening wait ends; left empty, the script finishes without pressing.
    /// </summary>
    internal (int Row, int Col)[] Path = [];

    protected override IEnumerator Script()
    {
        yield return new WaitSeconds(FillSeconds);
        for (int i = 0; i < Path.Length; i++)
        {
            var cell = _fieldBoard.SquareAt(Path[i].Row, Path[i].Col);
            // A position with no square ends the script there, with the cells before it still
            // held.
            if (cell == null) yield break;
            var screen = ScreenOf(cell);
            if (i == 0) Pointer.Press(screen);
            else Pointer.Move(screen);
            for (int f = 0; f < FramesPerCell; f++) yield return null;
        }
    }
}
