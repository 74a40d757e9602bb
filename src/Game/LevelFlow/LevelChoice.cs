using Yumbolo.Engine.Maths;

namespace Tandrel;

/// <summary>
/// Which level asset a stored level index plays. Past the end of the list a replay level is drawn from
/// the fourth level on and kept until a win clears it, so a retried replay is the same level.
/// </summary>
public static class LevelChoice
{
    /// <summary>The first index the replay draw may pick (the fourth level).</summary>
    public const int FirstReplayIndex = 3;

    /// <summary>The stored value meaning "no replay level chosen".</summary>
    public const int NoReplay = -1;

    /// <summary>
    /// The index one level on, which is also the 1-based number of the level at <paramref name="index"/>. It stays at
    /// int.MaxValue instead of wrapping: a wrapped, negative index would send the player back to the first level.
    /// </summary>
    public static int Next(int index) => index == int.MaxValue ? int.MaxValue : index + 1;

    /// <summary>True when the stored index runs past the list, so the replay level is played instead.</summary>
    public static bool IsPastEnd(int storedIndex, int levelCount) => storedIndex >= levelCount;

    /// <summary>A stored replay index counts only while it names a level of the current list.</summary>
    public static bool IsUsableReplay(int storedReplay, int levelCount) => storedReplay >= 0 && storedReplay < levelCount;

    /// <summary>
    /// Draws a replay index from [3, count). A short list of three levels or fewer has no fourth level,
    /// so the draw falls back to its last level rather than past the end.
    /// </summary>
    public static int DrawReplay(int levelCount, RandomSource random)
    {
        int first = Math.Min(FirstReplayIndex, levelCount - 1);
        if (first < 0) first = 0;
        return random.Range(first, levelCount);
    }
}
