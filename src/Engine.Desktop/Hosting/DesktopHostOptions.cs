namespace Yumbolo.Engine.Desktop.Hosting;

public sealed class DesktopHostOptions
{
    /// <summary>The window's size in pixels; none opens the largest portrait window that fits the screen.</summary>
    public (int Width, int Height)? Size { get; init; }
    public string Title { get; init; } = "Yumbolo";

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Saved after the last frame when set.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Measure the counted frames (see <see cref="FrameFigures"/>).</summary>
    public bool FrameFigures { get; init; }

    /// <summary>Once cancelled, the frames stop and the game quits as when the window closes.</summary>
    public CancellationToken Stop { get; init; }
}

/// <summary>Something the window draws each frame, in the order added (world, interface, panels).</summary>
public interface IDrawPass
{
    void Initialize(Runtime runtime) { }
    void Draw(Runtime runtime);
    void Shutdown() { }
}
