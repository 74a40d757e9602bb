namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>Draws the world and the interface of every loaded scene.</summary>
public sealed class RendererPass : IDrawPass
{
    private readonly DesktopRenderer _renderer;

    public RendererPass(Text.FontSet fonts) => _renderer = new DesktopRenderer(fonts);

    public void Initialize(Runtime runtime) => _renderer.Initialize();
    public void Draw(Runtime runtime) => _renderer.Draw(runtime);
    public void Shutdown() => _renderer.Dispose();
}
