using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Game.Tests.TutorialAndFeedback.Tutorial;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Screens;

/// <summary>
/// The goals banner against the pre-level screen's level ribbon, frame by frame from the load, on the levels that
/// open the banner at their start, in a portrait, a landscape and a tall window; and how long the banner can be read.
/// </summary>
public class GoalsBannerLayoutTests
{
    private const string Ribbon = "Heading";
    private const string Banner = "Goals Banner";
    // Reference pixels of clear space between the two: their soft edges and shadows must not touch either.
    private const float Gap = 24f;

    public static TheoryData<int, int, int> BannerLevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        // The sixth level, the eleventh with four goals, and the replay after the last.
        foreach (int level in new[] { 5, 10, 12 })
        {
            data.Add(level, 540, 960);
            data.Add(level, 960, 540);
            data.Add(level, 540, 1200);
        }
        return data;
    }

    /// <summary>The drawn screen rectangle of each named graphic, with its views' scale and slide, while visible at all.</summary>
    private static Rect? Drawn(GameInAFolder game, string name)
    {
        var canvases = new List<Canvas>();
        game.Host.Runtime.FindAll(canvases);
        var entries = new List<UIDrawEntry>();
        foreach (var canvas in canvases) UIDrawList.Collect(canvas, entries);
        foreach (var e in entries)
        {
            if (e.Graphic.Name != name || e.Alpha <= 0.01f) continue;
            var rect = e.Graphic.RectTransform.ScreenRect;
            var a = e.Effect.Apply(rect.Min);
            var b = e.Effect.Apply(rect.Max);
            return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
        }
        return null;
    }

    /// <summary>Seconds the banner stays fully shown from now on, within <paramref name="seconds"/>.</summary>
    private static double FullyShownSeconds(GameInAFolder game, double seconds, Action? eachFrame = null)
    {
        var view = game.Resolve<Tandrel.UIManager>().goalShowView!;
        double shown = 0;
        for (double t = 0; t < seconds; t += 1.0 / 60.0)
        {
            game.Host.Step();
            eachFrame?.Invoke();
            if (view.State == ViewState.Visible) shown += 1.0 / 60.0;
        }
        return shown;
    }

    [Theory]
    [MemberData(nameof(BannerLevelsAndWindows))]
    public void The_goals_banner_keeps_clear_of_the_level_ribbon_at_every_frame(int storedLevel, int width, int height)
    {
        using var folder = new TempFolder();
        using var game = new GameInAFolder(folder.Path, storedLevel, width: width, height: height);
        float gap = Gap * MathF.Min(width / Canvas.ReferenceResolution.X, height / Canvas.ReferenceResolution.Y);
        bool bothSeen = false;
        FullyShownSeconds(game, 4.5, () =>
        {
            var ribbon = Drawn(game, Ribbon);
            var banner = Drawn(game, Banner);
            if (ribbon is not { } r || banner is not { } b) return;
            bothSeen = true;
            var around = new Rect(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
            Assert.False(around.Overlaps(b), $"at {game.Host.Clock.Time:0.00} s the banner {b} meets the ribbon {r}");
        });
        Assert.True(bothSeen, "the banner never opened while the ribbon showed");
    }

    [Fact]
    public void The_goals_banner_stays_long_enough_to_read_and_as_long_after_a_tutorial_step_as_at_a_levels_start()
    {
        using var folder = new TempFolder();
        double atStart;
        using (var sixth = new GameInAFolder(folder.Path, storedLevel: 5))
            atStart = FullyShownSeconds(sixth, 6);

        using var first = new TutorialGame(folder.Path, storedLevel: 0);
        first.Host.RunSeconds(0.5);
        first.LinkAndRelease(first.GuideCells(0, TutorialManager.WholeGuideEnd));
        Assert.True(first.RunUntil(() => first.Steps.SelectAllGreens.completed));
        double afterStep = FullyShownSeconds(first.Game, 9);

        Assert.InRange(atStart, 3.0, 10.0);
        Assert.Equal(atStart, afterStep, 0.05);
    }
}
