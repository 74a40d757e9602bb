namespace Quorvane.Ziro.Samples;

/// <summary>Where the samples write what they observe.</summary>
public interface ILogger
{
    void Log(string message);
}
