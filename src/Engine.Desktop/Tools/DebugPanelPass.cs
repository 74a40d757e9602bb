/*
 * Lays out the debug panel afresh on every Draw and finds the entry under the pointer in the same
 * walk, so the hit areas match the drawn buttons. Draw moves y down through groups and entries,
 * then gives the hovered entry to HandlePointer. A click may span several frames; _pressed carries
 * its start from one Draw to the next.
 */
using Raylib_cs;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Desktop.Text;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Tools;

/// <summary>
/// Draws the debug options panel over everything while it is open, and presses its buttons with the
/// raw pointer (the game sees the pointer captured meanwhile).
/// </summary>
public sealed class DebugPanelPass : IDrawPass
{
    private const float Margin = 16f;
    private const float RowHeight = 40f;
    private const float TextSize = 20f;

    private static readonly Color Backdrop = new(16, 12, 32, 170);
    private static readonly Color Panel = new(250, 250, 255, 242);
    private static readonly Color Ink = new(42, 30, 58, 255);
    private static readonly Color Muted = new(110, 100, 140, 255);
    private static readonly Color ButtonColor = new(91, 75, 196, 255);
    private static readonly Color ButtonPressed = new(70, 56, 160, 255);

    private readonly FontSet _fonts;
    /// <summary>
    /// The button the pointer went down on, or null when the press began elsewhere or no press is
    /// under way.
    /// </summary>
    private DebugEntry? _pressed;

    /// <summary>Draws with the window's one font set, loaded when first drawn.</summary>
    public DebugPanelPass(FontSet fonts) => _fonts = fonts;

    public void Draw(Runtime runtime)
    {
        var panel = runtime.DebugPanel;
        if (!panel.IsOpen)
        {
            // Closing the panel drops a half-done click, so a release after reopening can't
            // trigger it.
            _pressed = null;
            return;
        }
        var pointer = runtime.Input.RawPointer;
        float width = runtime.Display.Width, height = runtime.Display.Height;
        Raylib.DrawRectangle(0, 0, (int)width, (int)height, Backdrop);
        var area = new Rectangle(Margin, Margin, width - 2 * Margin, height - 2 * Margin);
        Raylib.DrawRectangleRounded(area, 0.04f, 8, Panel);

        float x = area.X + Margin, y = area.Y + Margin, innerWidth = area.Width - 2 * Margin;
        Label("Debug options  (F1 closes)", x, y, TextSize + 4, Ink, bold: true);
        y += RowHeight + 4;
        if (panel.Groups.Count == 0) Label("Nothing registered.", x, y, TextSize, Muted, bold: false);

        // Stays null over headings, value rows and gaps, which therefore can't be pressed.
        DebugEntry? hovered = null;
        foreach (var group in panel.Groups)
        {
            Label(group.Category, x, y, TextSize, Muted, bold: true);
            y += RowHeight * 0.8f;
            foreach (var entry in group.Entries)
            {
                if (entry.Kind == DebugEntryKind.Value)
                {
                    Label(entry.Label + ":  " + entry.ReadValueText(), x + 8, y + 8, TextSize, Ink, bold: false);
                }
                else
                {
                    // The button is 34 high in a 40 row, so the 6 between neighbours belongs to
                    // neither.
                    var rect = new Rectangle(x, y + 2, innerWidth, RowHeight - 6);
                    bool inside = Raylib.CheckCollisionPointRec(pointer.Position, rect);
                    if (inside) hovered = entry;
                    // The darker fill follows the held pointer, even onto a button where the press
                    // did not start; releasing there does nothing.
                    var fill = inside && pointer.Held ? ButtonPressed : ButtonColor;
                    Raylib.DrawRectangleRounded(rect, 0.4f, 6, fill);
                    Label(entry.Label, rect.X + 14, rect.Y + 7, TextSize, Color.White, bold: true);
                }
                y += RowHeight;
            }
            y += 8;
        }
        // Runs after the loops, so an invoked entry that changes the groups does not disturb their
        // enumeration.
        HandlePointer(pointer, hovered);
    }

    private void HandlePointer(Yumbolo.Engine.Input.PointerSample pointer, DebugEntry? hovered)
    {
        // Down is handled before up, so a quick tap with both in one sample still counts as a
        // click. The button fires on release, and just when that lands on the entry first pressed;
        // sliding off cancels it.
        if (pointer.WentDown) _pressed = hovered;
        if (!pointer.WentUp) return;
        var pressed = _pressed;
        _pressed = null;
        // The entry logs its own failures, so a throwing button leaves the panel usable.
        if (pressed != null && pressed == hovered) pressed.Invoke();
    }

    private void Label(string text, float x, float y, float size, Color color, bool bold) =>
        OverlayText.Draw(_fonts, text, x, y, size, color, bold);
}
