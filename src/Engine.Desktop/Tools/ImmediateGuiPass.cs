using Raylib_cs;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Desktop.Text;

namespace Yumbolo.Engine.Desktop.Tools;

/// <summary>Draws the boxes of the latest immediate-mode interface pass over the world and the canvases.</summary>
public sealed class ImmediateGuiPass : IDrawPass
{
    private const float TextSize = 14f;

    private static readonly Color Fill = new(20, 20, 28, 190);
    private static readonly Color Border = new(230, 230, 240, 120);
    private static readonly Color Ink = new(245, 245, 250, 255);

    private readonly FontSet _fonts;

    /// <summary>Draws with the window's one font set, loaded when first drawn.</summary>
    public ImmediateGuiPass(FontSet fonts) => _fonts = fonts;

    public void Draw(Runtime runtime)
    {
        var boxes = runtime.ImmediateGui.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var (area, text) = boxes[i];
            var rect = new Rectangle(area.X, area.Y, area.Width, area.Height);
            Raylib.DrawRectangleRec(rect, Fill);
            Raylib.DrawRectangleLinesEx(rect, 1f, Border);
            // Label centred across the top, as immediate-mode boxes read.
            float width = OverlayText.Width(_fonts, text, TextSize, bold: false);
            OverlayText.Draw(_fonts, text, area.X + (area.Width - width) / 2f, area.Y + 4f, TextSize, Ink, bold: false);
        }
    }
}
