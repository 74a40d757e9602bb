namespace Yumbolo.Engine.Desktop.Video;

/// <summary>The picture of one procedural clip, drawn over the whole window from the player's time.</summary>
public interface IClipAnimation : IDisposable
{
    /// <summary>Loads what the drawing needs; the window is open.</summary>
    void Load();

    /// <param name="time">Seconds into the clip.</param>
    void Draw(double time, int width, int height);
}
