namespace Tessaro.UI;

/// <summary>The streams of the "Level" category of the view graph. An unset field means the first, the completion.</summary>
public enum LevelStreamName
{
    LevelComplete = 0,
    LevelFail = 1,
    LevelStart = 2,
}

public static class LevelStreams
{
    public const string Category = "Level";

    private static readonly string[] Names = ["LevelComplete", "LevelFail", "LevelStart"];

    /// <summary>The stream's name as the view graph knows it; a value outside the enumeration keeps its number.</summary>
    public static string NameOf(LevelStreamName stream) =>
        (uint)stream < (uint)Names.Length ? Names[(int)stream] : ((int)stream).ToString();
}
