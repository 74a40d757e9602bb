using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Tandrel;
using Xunit.Abstractions;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Content;

/// <summary>A test that runs only when the environment variable <c>YUMBOLO_MEASURE</c> is <c>ramp</c>; skipped otherwise.</summary>
public sealed class RampMeasurementFactAttribute : FactAttribute
{
    public const string Variable = "YUMBOLO_MEASURE";

    public RampMeasurementFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "ramp")
            Skip = $"a measurement, not a check: set {Variable}=ramp to print the level ramp";
    }
}

/// <summary>
/// The level ramp as two bots meet it: every shipped level played on seeds 1 to N (default 9, or
/// <c>YUMBOLO_RAMP_SEEDS</c>) by <see cref="LevelBot"/> with no cap on its chains, then by the same bot held to
/// chains a person finds (<see cref="PersonChainCap"/>); each once with the level's own moves and once with moves
/// to spare, which shows how many moves each fill needs. Prints one table per bot, one row per level: moves, the
/// moves each seed needed, the median share of moves left (a loss counted as 0) and the seeds lost.
/// <c>YUMBOLO_RAMP_LEVELS</c> names another level folder (one with a levels.json), for trying changes before they
/// ship; <c>YUMBOLO_RAMP_OUT</c> names a file that gets the tables too. It asserts nothing about the figures.
/// <code>YUMBOLO_MEASURE=ramp dotnet test tests/Game.Tests --filter LevelRampMeasurement --logger "console;verbosity=detailed"</code>
/// </summary>
public class LevelRampMeasurement
{
    /// <summary>
    /// The longest chain the person-like bot links. A first-time player sees a run of seven or eight of a colour
    /// (the second level teaches seven for a rainbow jelly) but rarely traces a longer path through the board.
    /// </summary>
    public const int PersonChainCap = 8;

    private const int Spare = 200;
    private static readonly (string Name, int Cap)[] Bots =
    [
        ("search bot, no cap on its chains", int.MaxValue),
        ($"person-like bot, chains of at most {PersonChainCap}", PersonChainCap),
    ];

    private readonly ITestOutputHelper _output;

    public LevelRampMeasurement(ITestOutputHelper output) => _output = output;

    private static LevelData[] LoadLevels(PlayScene play)
    {
        string? folder = Environment.GetEnvironmentVariable("YUMBOLO_RAMP_LEVELS");
        return folder is { Length: > 0 }
            ? new LevelListLoader(play.Templates, play.Host.Log).Load(folder).ToArray()
            : ShippedLevels.Load(play);
    }

    /// <summary>Plays level <paramref name="index"/> on <paramref name="seed"/>; the chains played, and whether it was won.</summary>
    private static (int Chains, bool Won, int Moves) Play(int index, int seed, bool spareMoves, int cap)
    {
        using var play = new PlayScene(storedLevel: index, seed: seed);
        var levels = LoadLevels(play);
        int moves = levels[index].MoveCount;
        if (spareMoves) levels[index].MoveCount = Spare;
        play.LoadLevels(levels);
        var bot = new LevelBot(play, cap);
        bool ended = bot.PlayToEnd(Spare + 10);
        return (bot.Chains.Count, ended && play.StoredLevel == index + 1, moves);
    }

    [RampMeasurementFact]
    public void Prints_the_bots_share_of_moves_left_on_every_level()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("YUMBOLO_RAMP_SEEDS"), out int n) && n > 0 ? n : 9;
        int count;
        using (var probe = new PlayScene()) count = LoadLevels(probe).Length;

        var played = new ConcurrentDictionary<(int Bot, int Level, int Seed, bool Spare), (int Chains, bool Won, int Moves)>();
        var runs = from bot in Enumerable.Range(0, Bots.Length)
                   from level in Enumerable.Range(0, count)
                   from seed in Enumerable.Range(1, seeds)
                   from spare in new[] { false, true }
                   select (bot, level, seed, spare);
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            r => played[r] = Play(r.level, r.seed, r.spare, Bots[r.bot].Cap));

        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"seeds 1-{seeds}; 'needs' = chains to win with moves to spare (x: not won even then)");
        for (int bot = 0; bot < Bots.Length; bot++)
        {
            table.AppendLine();
            table.AppendLine(Bots[bot].Name);
            table.AppendLine("| level | moves | needs, by seed | median left | bot losses |");
            table.AppendLine("|---|---|---|---|---|");
            for (int level = 0; level < count; level++)
                table.AppendLine(Row(level, seeds, seed => played[(bot, level, seed, false)], seed => played[(bot, level, seed, true)]));
        }
        _output.WriteLine(table.ToString());
        string? file = Environment.GetEnvironmentVariable("YUMBOLO_RAMP_OUT");
        if (file is { Length: > 0 }) File.WriteAllText(file, table.ToString());
    }

    private static string Row(int level, int seeds, Func<int, (int Chains, bool Won, int Moves)> realRun,
        Func<int, (int Chains, bool Won, int Moves)> spareRun)
    {
        var shares = new List<double>();
        var lost = new List<int>();
        var needs = new List<string>();
        int moves = realRun(1).Moves;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var real = realRun(seed);
            var spare = spareRun(seed);
            // With the level's moves the bot plays the same chains until it wins or runs out; a difference would show as "!".
            bool same = !real.Won || (spare.Won && spare.Chains == real.Chains);
            needs.Add((spare.Won ? spare.Chains.ToString(CultureInfo.InvariantCulture) : "x") + (same ? "" : "!"));
            if (real.Won) shares.Add((double)(moves - real.Chains) / moves);
            else
            {
                shares.Add(0);
                lost.Add(seed);
            }
        }
        shares.Sort();
        double median = shares.Count % 2 == 1 ? shares[shares.Count / 2] : (shares[shares.Count / 2 - 1] + shares[shares.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {level + 1} | {moves} | {string.Join(' ', needs)} | {median * 100:0} % | {(lost.Count == 0 ? "none" : "seeds " + string.Join(", ", lost))} |");
    }
}
