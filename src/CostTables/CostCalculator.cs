using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Resources;

namespace Tessaro.Economy;

/// <summary>A formula that turns a level range into a table of costs.</summary>
public abstract class CostCalculator : DataAsset
{
    /// <summary>Where this calculator reports designer errors; whoever loads the asset hands it the game's log.</summary>
    public Log Log { get; set; } = ConsoleLog.Create();

    /// <summary>A new list of costs for the range from <c>levels.X</c> to <c>levels.Y</c>; the caller owns it.</summary>
    public abstract List<LevelCost> GetLevelCosts(Int2 levels);

    /// <summary>The calculator this one reads its costs from, if it is a relative one.</summary>
    internal virtual CostCalculator? Source => null;

    /// <summary>Whether this calculator reads another one, so a chain continues through <see cref="Source"/>.</summary>
    internal virtual bool ReadsASource => false;
}

internal static class ConsoleLog
{
    public static Log Create()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        return log;
    }
}
