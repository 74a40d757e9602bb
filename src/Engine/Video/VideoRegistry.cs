namespace Yumbolo.Engine.Video;

/// <summary>The video players that are live, so a window can show the one that plays without searching the scenes.</summary>
public sealed class VideoRegistry
{
    private readonly List<VideoPlayer> _live = new();

    /// <summary>The first live player that was started and not stopped; its picture stays on its last frame after the end.</summary>
    public VideoPlayer? Showing
    {
        get
        {
            for (int i = 0; i < _live.Count; i++)
                if (_live[i].IsShowing && _live[i].Clip != null) return _live[i];
            return null;
        }
    }

    internal void Add(VideoPlayer player)
    {
        if (!_live.Contains(player)) _live.Add(player);
    }

    internal void Remove(VideoPlayer player) => _live.Remove(player);
}
