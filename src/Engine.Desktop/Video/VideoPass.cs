using Raylib_cs;
using Yumbolo.Engine.Desktop.Hosting;

namespace Yumbolo.Engine.Desktop.Video;

/// <summary>Shows the video that plays: its clip's animation over the world, under the interface passes that follow.</summary>
public sealed class VideoPass : IDrawPass
{
    private readonly Dictionary<string, IClipAnimation> _animations = new(StringComparer.Ordinal);
    private readonly HashSet<IClipAnimation> _loaded = new();

    public VideoPass Add(string clipName, IClipAnimation animation)
    {
        _animations[clipName] = animation;
        return this;
    }

    public void Draw(Runtime runtime)
    {
        var player = runtime.Videos.Showing;
        if (player?.Clip == null || !_animations.TryGetValue(player.Clip.Name, out var animation)) return;
        // Loaded when first shown, so a start that shows no video pays nothing for it.
        DrawClip(animation, player.Time, runtime.Display.Width, runtime.Display.Height);
    }

    /// <summary>Draws a clip's picture outside the frame loop, for a first frame shown before the game is set up.</summary>
    public void DrawStill(string clipName, double time, int width, int height)
    {
        if (_animations.TryGetValue(clipName, out var animation)) DrawClip(animation, time, width, height);
    }

    private void DrawClip(IClipAnimation animation, double time, int width, int height)
    {
        if (_loaded.Add(animation)) animation.Load();
        animation.Draw(time, width, height);
        // Drawn now, so a screenshot taken before the frame ends holds it.
        Rlgl.DrawRenderBatchActive();
    }

    public void Shutdown()
    {
        foreach (var animation in _loaded) animation.Dispose();
        _loaded.Clear();
    }
}
