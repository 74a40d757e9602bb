using Tandrel;
using Yumbolo.Engine.Maths;

namespace Yumbolo.Game.Tests.LevelFlow;

public class LevelChoiceTests
{
    /// <summary>Answers every int draw with its lowest or highest possible value.</summary>
    private sealed class ExtremeRandom(bool highest) : RandomSource(1)
    {
        public override int Range(int min, int max) => highest ? max - 1 : min;
    }

    [Theory]
    [InlineData(10, 3, 9)]
    [InlineData(4, 3, 3)]   // four levels: every replay is the fourth
    [InlineData(3, 2, 2)]   // too short for a fourth level: the last one
    [InlineData(2, 1, 1)]
    [InlineData(1, 0, 0)]
    public void Replay_draw_stays_inside_the_list(int count, int lowest, int highest)
    {
        Assert.Equal(lowest, LevelChoice.DrawReplay(count, new ExtremeRandom(false)));
        Assert.Equal(highest, LevelChoice.DrawReplay(count, new ExtremeRandom(true)));
    }

    [Theory]
    [InlineData(-1, 5, false)]
    [InlineData(0, 5, true)]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]   // the list shrank since the draw
    [InlineData(12, 5, false)]
    public void Stored_replay_counts_only_inside_the_list(int stored, int count, bool usable)
    {
        Assert.Equal(usable, LevelChoice.IsUsableReplay(stored, count));
    }
}
