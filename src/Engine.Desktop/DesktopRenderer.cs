using Raylib_cs;
using Yumbolo.Engine.Desktop.Art;
using Yumbolo.Engine.Desktop.Drawing;
using Yumbolo.Engine.Desktop.Text;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Desktop;

/// <summary>
/// Draws a runtime's rendering and interface model with Raylib: clears to the main camera's background,
/// then world renderers and canvases in the frame's draw order. Call <see cref="Initialize"/> once the window
/// is open, <see cref="Draw"/> between BeginDrawing and EndDrawing, and <see cref="Dispose"/> before it closes.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    private static readonly Rendering.Color NoCameraBackground = Rendering.Color.FromHex("#1B1838");

    private readonly List<ISortedDrawable> _drawList = new();
    private SpriteTextures? _textures;
    private readonly FontSet _fonts;
    private SpritePainter? _sprites;
    private WorldPainter? _world;
    private CanvasPainter? _canvases;

    public DesktopRenderer(FontSet fonts) => _fonts = fonts;

    public bool IsInitialized => _textures != null;

    /// <summary>Sets up the painters; needs an open window.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        _textures = new SpriteTextures();
        var sprites = _sprites = new SpritePainter(_textures);
        var text = new TextPainter();
        _world = new WorldPainter(sprites, _textures, text, _fonts);
        _canvases = new CanvasPainter(sprites, text, _fonts, _world);
    }

    public void Draw(Runtime runtime)
    {
        if (_world == null || _canvases == null) Initialize();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        DrawCounters.BeginFrame(width, height);
        _sprites!.ScreenSize = new System.Numerics.Vector2(width, height);
        var camera = runtime.MainCamera;
        var library = runtime.Sprites;
        if (camera != null) _world!.Begin(camera, library);
        runtime.Rendering.BuildDrawList(_drawList);
        // A backdrop that covers the window opaquely is the frame's background: clearing beneath it would
        // fill every pixel twice.
        bool covered = camera != null && _drawList.Count > 0 && _drawList[0] is Renderer first && _world!.CoversScreen(first);
        if (!covered)
        {
            var (r, g, b, _) = (camera?.Background ?? NoCameraBackground).ToBytes();
            Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        }
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _drawList.Count; i++)
        {
            try
            {
                switch (_drawList[i])
                {
                    case Canvas canvas:
                        _world!.EndClip();
                        _canvases!.Draw(canvas, library);
                        break;
                    case Renderer renderer when camera != null: _world!.Draw(renderer); break;
                }
            }
            catch (Exception e)
            {
                // A bad drawable must not take the frame down with it.
                runtime.ReportException(e, $"drawing {_drawList[i]}");
            }
        }
        _world!.EndClip();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        _drawList.Clear();
    }

    public void Dispose()
    {
        _textures?.Dispose();
        _textures = null;
        _sprites = null;
        _world = null;
        _canvases = null;
    }
}
