/*
 * Checks the interface helpers: number and time formatting, the count-up routine, the fly-in that
 * pays a score through moving icons, and the test for a point over the interface. Formatting runs
 * on a bare UIUtils, while the rest uses the instance in a WalletScene, where wallet, HUD and host
 * interact. A fly-in splits its score into a remainder paid at once and one icon per full scale,
 * each paying on arrival. Tests therefore advance the host and compare the wallet's totals before
 * and after.
 */
using System.Collections;
using System.Numerics;
using Tessaro;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Game.Tests.Economy;

public class UIUtilsTests
{
    private readonly UIUtils _utils = new();

    /// <summary>
    /// Negative numbers are not shortened. 999999 stays in thousands and rounds to 1000.0K, yet
    /// 999999999 already counts as a billion; this agrees with float precision, where the first is
    /// exact and the second becomes 1000000000.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-2500, "-2500")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(999999999, "1.0B")]
    [InlineData(1000000000, "1.0B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void Short_numbers(int num, string text) => Assert.Equal(text, _utils.MakeKmb(num));

    /// <summary>
    /// Whole hours are dropped: 3725 s is 1 h 2 min 5 s and shows as 02m 05s.
    /// </summary>
    [Theory]
    [InlineData(75, "01m 15s")]
    [InlineData(9, "00m 09s")]
    [InlineData(3725, "02m 05s")]
    [InlineData(0, "00m 00s")]
    public void Minutes_and_seconds_within_the_hour(int seconds, string text) => Assert.Equal(text, _utils.FormatTime(seconds));

    /// <summary>
    /// Unlike C#'s % operator, which gives -3 for -13 and 10, the quotient is rounded down: -13 + 2
    /// x 10 = 7, and 13 - 2 x 10 = -7 for the divisor -10.
    /// </summary>
    [Theory]
    [InlineData(25, 10f, 5f)]
    [InlineData(7, 10f, 7f)]
    [InlineData(-13, 10f, 7f)]
    [InlineData(13, -10f, -7f)]
    [InlineData(20, 10f, 0f)]
    public void The_remainder_takes_the_sign_of_the_divisor(int a, float n, float remainder) => Assert.Equal(remainder, _utils.Mod(a, n));

    /// <summary>
    /// Fractions are cut toward zero, so 2.5 becomes 2 and -2.5 becomes -2. A duration of zero or
    /// less skips the counting and delivers just the end value.
    /// </summary>
    public static TheoryData<int, int, float, int[]> CountUps => new()
    {
        // Frames of a quarter of the duration: the first value is the start, the last exactly the end.
        { 0, 100, 0.25f, [0, 25, 50, 75, 100] },
        { 100, 0, 0.25f, [100, 75, 50, 25, 0] },
        { 0, 10, 0.25f, [0, 2, 5, 7, 10] },
        { 0, -10, 0.25f, [0, -2, -5, -7, -10] },
        { 5, 9, 0f, [9] },
        { 5, 9, -1f, [9] },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_count_up_delivers_truncated_values_then_the_end_and_completes(int from, int to, float duration, int[] values)
    {
        using var s = new WalletScene();
        var host = new StepHost(s);
        var got = new List<int>();
        int completed = 0;

        host.Start(s.Utils.IncrementScore(from, to, duration, got.Add, () => completed++));
        // The routine runs up to its first wait inside Start, so the first value is there before
        // any step.
        Assert.Equal(values[0], got[0]);
        Assert.Equal(values.Length == 1 ? 1 : 0, completed);
        // A step of 0.0625 s is a quarter of 0.25 s and exact in binary, so the values hit the
        // listed fractions. Ten steps run well past the end and would expose extra values or a
        // second completion.
        for (int i = 0; i < 10; i++) s.Host.Step(0.0625);

        Assert.Equal(values, got);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_fly_in_pays_the_remainder_at_once_then_its_scale_at_each_arriving_icon()
    {
        using var s = new WalletScene();
        var haptics = s.Host.Runtime.Haptics;
        haptics.ClearRecord();
        var paid = new List<float>();
        s.Wallet.OnResourceUpdated += r => paid.Add(r[WalletScene.Coin]);

        // 25 at a scale of 10 leaves a remainder of 5 and two icons worth 10 each, so the totals
        // go 5, 15, 25.
        s.Utils.AddResourcesWithAnimation(s.View.Transform, WalletScene.Coin, 25, 10f);

        Assert.Equal([5f], paid);
        Assert.Equal(2, s.Utils.IconsInFlight);
        // The list is taken while the icons fly, so they can still be checked for destruction
        // after arrival.
        var icons = s.View.Owner.Children.Where(c => c.Name == UIUtils.IconName).ToList();
        Assert.Equal(2, icons.Count);
        s.Host.RunSeconds(0.4);
        Assert.Equal([5f], paid);

        s.Host.RunSeconds(1.0);
        Assert.Equal([5f, 15f, 25f], paid);
        Assert.Equal(0, s.Utils.IconsInFlight);
        Assert.All(icons, icon => Assert.True(icon.IsDestroyed));
        Assert.Equal([HapticPreset.Success, HapticPreset.Success], haptics.Played);
        Assert.Equal(["25"], s.PanelTexts());
        // The HUD coin pulsed and came back to rest.
        s.Host.RunSeconds(0.5);
        Assert.Equal(Vector3.One, s.View.Panels[0].Pivot.LocalScale);
    }

    /// <summary>
    /// The last three scales are not positive, so the whole score is paid in one go and an error is
    /// logged. NaN belongs there because it fails every comparison, and a test for "zero or less"
    /// alone would miss it.
    /// </summary>
    public static TheoryData<int, float, float, bool> PaidAtOnce => new()
    {
        { 7, 10f, 7f, false },
        { 0, 10f, 0f, false },
        // A negative score is paid as it is, so the wallet floors it, rather than its positive remainder.
        { -13, 10f, 0f, false },
        { 30, 0f, 30f, true },
        { 30, -10f, 30f, true },
        { 30, float.NaN, 30f, true },
    };

    [Theory]
    [MemberData(nameof(PaidAtOnce))]
    public void A_fly_in_without_icons_pays_its_score_at_once_and_adds_the_kind(int score, float scale, float amount, bool error)
    {
        using var s = new WalletScene();
        int updates = 0;
        s.Wallet.OnResourceUpdated += _ => updates++;

        s.Utils.AddResourcesWithAnimation(s.View.Transform, WalletScene.Gem, score, scale);

        Assert.Equal(0, s.Utils.IconsInFlight);
        Assert.Equal(1, updates);
        // Amount returns NaN when there is no entry, so an expected 0 also proves that the kind
        // was added.
        Assert.Equal(amount, s.Amount(WalletScene.Gem));
        Assert.Equal(error, s.Host.LogSink.Contains(LogLevel.Error, "is not positive"));
    }

    [Fact]
    public void Icons_still_flying_when_the_scene_goes_are_paid_and_saved()
    {
        var s = new WalletScene();
        s.Host.RunSeconds(1.5);
        // 34 pays 4 at once and sends three icons of 10; after 0.2 s none has arrived.
        s.Utils.AddResourcesWithAnimation(s.View.Transform, WalletScene.Coin, 34, 10f);
        s.Host.RunSeconds(0.2);
        Assert.Equal(3, s.Utils.IconsInFlight);

        s.Dispose();

        // 4 + 3 x 10 = 34: disposal has to pay the icons before the wallet's last save is written.
        // The in-memory file stays readable afterwards.
        Assert.Contains("\"resourceValue\":34", s.Saves.Values[Yumbolo.Game.Composition.EconomySceneParts.WalletSaveKey]);
    }

    /// <summary>
    /// Of the layers tried, 7 counts as interface while 0 and 5 do not, although the same element
    /// lies under the point each time.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void A_point_counts_as_over_the_interface_only_over_an_element_on_the_interface_layers(int layer, bool over)
    {
        using var s = new WalletScene();
        var canvas = s.View.Owner;
        var element = s.Host.Runtime.CreateObject("Panel", canvas);
        element.Layer = layer;
        element.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 400f);
        element.AddComponent<Image>();
        s.Host.Step();

        Assert.Equal(over, s.Utils.IsPointOverGui(new Vector2(270f, 480f)));
        // This point lies outside the 400 x 400 panel, so it misses even when the layer counts.
        Assert.False(s.Utils.IsPointOverGui(new Vector2(5f, 950f)));
    }

    [Fact]
    public void Without_an_event_system_the_hit_test_logs_an_error_and_finds_nothing()
    {
        using var s = new WalletScene();
        // No step runs between this and the hit test, so the destroyed event system must be missed
        // straight away.
        s.Host.Runtime.FindFirst<EventSystem>()!.Owner.Destroy();

        Assert.False(s.Utils.IsPointOverGui(new Vector2(270f, 480f)));
        Assert.True(s.Host.LogSink.Contains(LogLevel.Error, UIUtils.NoEventSystemError));
    }

    /// <summary>Starts routines on a component of its own, as a screen would.</summary>
    private sealed class StepHost(WalletScene scene)
    {
        /// <summary>
        /// Lives in the wallet scene's runtime, so stepping that host advances the routines started
        /// here.
        /// </summary>
        private readonly Component _host = scene.Host.Runtime.CreateObject("Count-up host").AddComponent<Holder>();

        public void Start(IEnumerator routine) => _host.StartRoutine(routine);

        private sealed class Holder : Component;
    }
}
