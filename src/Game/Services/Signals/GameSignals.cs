namespace Tessaro;

/// <summary>The level signals: load, start, end and the requests to play again or go on.</summary>
public static class GameSignals
{
    /// <summary>A level has been built and is ready to play.</summary>
    public sealed class LevelLoadedSignal
    {
    }

    /// <summary>The player has started the level.</summary>
    public sealed class LevelStartedSignal
    {
        public int Level;
    }

    /// <summary>The level is won. From the level controller it carries the number of the next level.</summary>
    public sealed class LevelCompletedSignal
    {
        public int Level;
    }

    /// <summary>The level is lost.</summary>
    public sealed class LevelFailedSignal
    {
        public int Level;
    }

    /// <summary>Play the same level again.</summary>
    public sealed class LevelLoadSameSignal
    {
    }

    /// <summary>Go on to the next level.</summary>
    public sealed class LevelLoadNextSignal
    {
    }

    /// <summary>Share of the level done, 0 to 1.</summary>
    public sealed class ProgressUpdatedSignal
    {
        public float Progress;
    }
}
