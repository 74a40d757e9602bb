/*
 * Drives the final score panel in its demo scene through Prepare and Show, stepping the host's
 * clock to catch the count-up, the done callback and the coin burst at their moments. The
 * constructor first lets the scene's own opening run finish, so the tests begin with a panel at
 * rest. CoinCount is also checked alone, as the rule that sets the size of the burst.
 */
using Tessaro.UI;
using Yumbolo.Engine.Devices;
using Yumbolo.Game.Showcase.Samples;
using Yumbolo.Game.Tests.Showcase.Samples;

namespace Yumbolo.Game.Tests.Demos;

/// <summary>The final score panel in its demo scene, prepared and shown again once the opening run is over.</summary>
public class FinalScorePanelTests : IDisposable
{
    private readonly SampleSceneHost _demo = new(FinalScoreDemoScene.SceneName, rethrow: true);
    private readonly FinalScoreUI _panel;

    public FinalScorePanelTests()
    {
        _demo.Host.RunSeconds(4);
        _panel = _demo.Host.Runtime.FindFirst<FinalScoreUI>()!;
        // Drops the haptics played during the opening run, which would otherwise be added to the
        // success count of a test.
        _demo.Host.Runtime.Haptics.ClearRecord();
    }

    /// <summary>
    /// The division drops the remainder, so 35 / 10 gives 3. Only the top is capped: -50 / 10 stays
    /// -5. The last case has a quotient one above int.MaxValue, which plain int division cannot
    /// hold, and must still give 20.
    /// </summary>
    [Theory]
    [InlineData(35, 10, 3)]
    [InlineData(250, 10, 20)]
    [InlineData(9, 10, 0)]
    [InlineData(100, 0, 0)]
    [InlineData(-50, 10, -5)]
    [InlineData(int.MinValue, -1, 20)]
    public void A_burst_makes_one_coin_per_scale_at_most_twenty_and_none_for_a_scale_of_0(int coins, int scale, int expected)
    {
        Assert.Equal(expected, FinalScoreUI.CoinCount(coins, scale));
    }

    [Theory]
    [InlineData(35, 3)]
    [InlineData(250, 20)]
    [InlineData(9, 0)]
    [InlineData(120, 12)]
    public void Show_counts_up_reports_done_before_the_first_coin_then_every_coin_lands_with_a_success_haptic(int score, int coins)
    {
        _panel.Prepare(3, score);
        Assert.Equal(("x0", "0"), Texts());
        Assert.Equal(0f, _panel.Transform.LocalScale.X);
        int? inFlightWhenDone = null;

        _panel.Show(() => inFlightWhenDone = _panel.CoinsInFlight);
        _demo.Host.RunSeconds(_panel.scorePnlOpenDuration + 0.3);

        // Zero rather than null proves both that the callback ran and that no coin was out yet.
        Assert.Equal(0, inFlightWhenDone);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), _panel.scoreText!.Text);
        Assert.Equal(coins, _panel.CoinsInFlight);
        _demo.Host.RunSeconds(2);
        Assert.Equal(("x3", score.ToString(System.Globalization.CultureInfo.InvariantCulture)), Texts());
        Assert.Equal(0, _panel.CoinsInFlight);
        Assert.Equal(coins, _demo.Host.Runtime.Haptics.Played.Count(p => p == HapticPreset.Success));
        Assert.Equal(1f, _panel.finalCurrencyTransform!.LocalScale.X, 3);
    }

    [Fact]
    public void The_entity_count_takes_half_a_second_and_the_coins_start_a_quarter_second_before_it_ends()
    {
        const double Frame = 1.0 / 60.0;
        var clock = _demo.Host.Clock;
        _panel.Prepare(100, 40);
        double start = clock.Time;
        double? scoreDoneAt = null, entityDoneAt = null;
        int coinsAtScoreDone = 0;
        _panel.Show(() => scoreDoneAt = clock.Time - start);

        while (entityDoneAt == null && clock.Time - start < 3)
        {
            _demo.Host.Step(Frame);
            // Keeps the first count above zero seen after the callback, since coins leave the air
            // again as they land.
            if (scoreDoneAt != null && coinsAtScoreDone == 0) coinsAtScoreDone = _panel.CoinsInFlight;
            if (_panel.entityText!.Text == "x100") entityDoneAt = clock.Time - start;
        }

        double open = _panel.scorePnlOpenDuration;
        // Times are read once a frame, so the window allows half a frame early for rounding and
        // three frames late.
        Assert.InRange(scoreDoneAt!.Value, open + 0.25 - Frame / 2, open + 0.25 + 3 * Frame);
        Assert.Equal(4, coinsAtScoreDone);
        Assert.InRange(entityDoneAt!.Value, open + 0.5 - Frame / 2, open + 0.5 + 3 * Frame);
    }

    [Fact]
    public void Show_without_prepare_counts_from_the_values_last_shown()
    {
        _panel.Show();
        // This is 0.05 s into counts lasting 0.25 s and 0.5 s, so a count restarted from zero
        // would not yet show the full values.
        _demo.Host.RunSeconds(_panel.scorePnlOpenDuration + 0.05);

        Assert.Equal(("x" + FinalScoreDemoScene.DemoJellies, FinalScoreDemoScene.DemoScore.ToString(System.Globalization.CultureInfo.InvariantCulture)), Texts());
    }

    private (string Entity, string Score) Texts() => (_panel.entityText!.Text, _panel.scoreText!.Text);

    public void Dispose() => _demo.Dispose();
}
