/*
 * Checks what covers what on the tutorial levels, both as rectangles on screen and as positions in
 * the draw order. Each test opens a TutorialGame on its own temporary folder at a stored level,
 * lets time run until a step is up, and then compares the instruction panel, the screens, the
 * character, the hand and the lifted items. DrawnScreens and BodyOnScreen give rectangles in
 * screen pixels, and BuildDrawList gives the order of drawing. The last tests look at every frame
 * of a handover between panel and strip, since a brief overlap would not show in the end state.
 */
using System.Numerics;
using Tessaro.UI;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Composition;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Tutorial;

/// <summary>
/// Where the tutorial's instruction panel lies against the screens and the character, on the tutorial levels in
/// the game as the app composes it, in the default portrait window and in a landscape one.
/// </summary>
public class TutorialLayoutTests
{
    /// <summary>
    /// Stored levels count from 0, so these are the first, second and fourth levels, each in a
    /// portrait and a landscape window, six rows in all. Stored level 2 is left out because it has
    /// no tutorial step.
    /// </summary>
    public static TheoryData<int, int, int> TutorialLevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int level in new[] { 0, 1, 3 })
        {
            data.Add(level, 540, 960);
            data.Add(level, 960, 540);
        }
        return data;
    }

    /// <summary>
    /// The game has already run 0.6 s in its default window when the size changes, so one more step
    /// is needed for the layout to take the new size before anything is measured.
    /// </summary>
    private static TutorialGame Game(TempFolder folder, int storedLevel, int width, int height)
    {
        var game = new TutorialGame(folder.Path, storedLevel);
        game.Host.Runtime.Display.Width = width;
        game.Host.Runtime.Display.Height = height;
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The canvas is reached from the pre-level view upward, so that view must exist and lie under
    /// the same canvas as the other screens.
    /// </summary>
    private static Canvas ScreensCanvas(TutorialGame game) =>
        game.Host.Runtime.FindFirst<PreLevelView>()!.Owner.GetComponentInParent<Canvas>()!;

    /// <summary>The screen rectangles of what the screens' canvas draws now, by element name.</summary>
    private static List<(string Name, Rect Rect)> DrawnScreens(TutorialGame game)
    {
        var entries = new List<UIDrawEntry>();
        UIDrawList.Collect(ScreensCanvas(game), entries);
        // Elements faded to an alpha of 0.01 or less are dropped, so a graphic that is still
        // active but can no longer be seen does not count as drawn.
        return entries.Where(e => e.Alpha > 0.01f).Select(e => (e.Graphic.Name, e.Graphic.RectTransform.ScreenRect)).ToList();
    }

    private static Rect BodyOnScreen(TutorialGame game)
    {
        Assert.True(game.Player.BodyMesh!.TryGetWorldBounds(out var world));
        var camera = game.Host.Runtime.MainCamera!;
        var a = camera.WorldToScreen(new Vector3(world.Min, 0f));
        var b = camera.WorldToScreen(new Vector3(world.Max, 0f));
        // World y points up and screen y down, so the lower world corner has the larger screen y.
        // Taking the minimum and maximum per axis makes a proper rectangle of the two projected
        // corners again.
        return Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }

    [Theory]
    [MemberData(nameof(TutorialLevelsAndWindows))]
    public void Before_the_level_starts_the_instruction_panel_takes_the_bottom_and_nothing_of_the_screens_lies_over_it(int storedLevel, int width, int height)
    {
        using var folder = new TempFolder();
        using var game = Game(folder, storedLevel, width, height);
        var play = game.Host.Runtime.FindFirst<PreLevelView>()!.startButton!;
        // The state before the step is checked first, about 0.6 s in: no panel, and the play
        // button drawn. Without this the later absence of the button would prove nothing.
        Assert.Null(game.InstructionShown);
        Assert.Contains(DrawnScreens(game), d => d.Name == play.Name);

        game.Host.RunSeconds(1.0); // the step shows 1 s after the start, and its panel and the screens settle
        Assert.NotNull(game.InstructionShown);
        Assert.False(game.Controller.GameOver);
        Assert.True(game.Host.Runtime.FindFirst<PreLevelView>()!.Owner.GetComponent<UIView>()!.IsVisible);

        var panel = game.Instructions.view!.Owner.GetComponent<RectTransform>()!.ScreenRect;
        var drawn = DrawnScreens(game);
        // The button is looked up by name among what is drawn, so a fully faded button passes even
        // though its object still exists.
        Assert.DoesNotContain(drawn, d => d.Name == play.Name);
        Assert.All(drawn, d => Assert.False(d.Rect.Overlaps(panel), $"{d.Name} {d.Rect} lies over the instruction panel {panel}"));
        // Nor does the play button take a press there while it makes way.
        Assert.False(play.Owner.GetComponent<UIView>()!.IsHittable);
        // The character's body comes in front of the tutorial's canvases during a guide: it stands clear above the panel.
        Assert.True(game.Player.BodyHolder!.Position.Z < 0f);
        var body = BodyOnScreen(game);
        // With y growing downward, Max.Y is the lowest edge of the body and Min.Y the top edge of
        // the panel. Touching is allowed, overlapping is not.
        Assert.True(body.Max.Y <= panel.Min.Y, $"the character's body {body} reaches into the instruction panel {panel}");
    }

    [Theory]
    [MemberData(nameof(TutorialLevelsAndWindows))]
    public void An_open_settings_screen_dims_the_character_the_hand_and_the_lifted_items_as_it_dims_the_board(int storedLevel, int width, int height)
    {
        using var folder = new TempFolder();
        using var game = Game(folder, storedLevel, width, height);
        game.Host.RunSeconds(1.0);
        // The guide has to be up before the settings open, because the body, the hand and the
        // marked items are raised above the dimming for the guide.
        Assert.True(game.Tutorial.IsGuideUp);
        var screens = ScreensCanvas(game);
        var dim = game.Tutorial.view!.Owner.GetComponentInParent<Canvas>()!;
        var body = game.Player.BodyMesh!;
        var hand = game.Tutorial.finger!.Owner.GetComponentInChildren<SpriteRenderer>()!;
        var lifted = game.Tutorial.GuideMarkers[^1].GetComponent<SpriteRenderer>()!;

        var settings = game.Host.Runtime.FindFirst<SettingsView>()!.view!;
        settings.Show();
        game.Host.RunSeconds(0.5);
        Assert.True(settings.IsVisible);

        var order = new List<ISortedDrawable>();
        game.Host.Runtime.Rendering.BuildDrawList(order);
        // A higher index is drawn later and so lies on top. IndexOf gives -1 for a drawable that
        // is not in the list, so a missing body, hand or item fails the first comparison below.
        int At(ISortedDrawable d) => order.IndexOf(d);
        // Bright above the tutorial's dimming, and under the screen's.
        foreach (var (name, drawable) in new (string, ISortedDrawable)[] { ("body", body), ("hand", hand), ("lifted item", lifted) })
        {
            Assert.True(At(dim) < At(drawable), $"the {name} is under the tutorial's dimming");
            Assert.True(At(drawable) < At(screens), $"the {name} is drawn over the open settings screen");
        }
        // What belongs over the screens stays there: the wallet the win screen pays into, and its confetti.
        var wallet = game.Host.Runtime.FindFirst<Tessaro.UI.ResourceView>()!.Owner.GetComponent<Canvas>()!;
        var confetti = game.Host.Runtime.FindFirst<Tessaro._Yumbolo.Scripts.ConfettiPlayer>()!.confetti!;
        Assert.True(At(screens) < At(wallet), "the wallet is drawn under the screens");
        Assert.True(At(screens) < At(confetti), "the confetti is drawn under the screens");
    }

    [Fact]
    public void The_chain_line_drawn_along_a_guide_lies_over_the_dimming_and_the_lifted_items_and_goes_back_after()
    {
        using var folder = new TempFolder();
        using var game = Game(folder, storedLevel: 0, 540, 960);
        game.Host.RunSeconds(1.0);
        var guide = game.GuideCells(0, Tessaro._Yumbolo.Scripts.TutorialManager.WholeGuideEnd);
        var dim = game.Tutorial.view!.Owner.GetComponentInParent<Canvas>()!;
        var lifted = game.Pointer.Cell(guide[0].Row, guide[0].Col).Item!.GetComponent<SpriteRenderer>()!;

        // Link leaves the pointer down, so the chain is still open while the draw order is read.
        // Three linked cells give three segments, one more than the joins between the cells alone.
        game.Pointer.Link(guide[..3]);
        var order = new List<ISortedDrawable>();
        game.Host.Runtime.Rendering.BuildDrawList(order);
        var segments = order.OfType<LineRenderer>().ToList();
        Assert.Equal(3, segments.Count);
        Assert.All(segments, s =>
        {
            Assert.True(order.IndexOf(dim) < order.IndexOf(s), "a segment lies under the tutorial's dimming");
            Assert.True(order.IndexOf(lifted) < order.IndexOf(s), "a segment lies under the lifted jellies it joins");
            Assert.True(order.IndexOf(s) < order.IndexOf(game.Player.BodyMesh!), "a segment lies over the character");
        });

        // The same drag goes on through the remaining cells, since a release after three would
        // have ended the chain short of the whole guide.
        game.Pointer.DragThrough(guide[3..]);
        game.Pointer.ReleaseOn(guide[^1].Row, guide[^1].Col);
        // Completing the step is not enough: the dimming may still be fading, and the lines are
        // checked only after it is no longer drawn, with one further step for the sorting to be
        // put back.
        Assert.True(game.RunUntil(() => game.Steps.SelectAllGreens.completed && !game.Tutorial.view!.IsDrawn));
        game.Host.Step();
        // The segments found during the drag are read again, so this shows that the very same
        // renderers return to their usual layer and order.
        Assert.All(segments, s => Assert.Equal((SortingLayers.Item, LinkingSceneParts.LineSortingOrder), (s.SortingLayerName, s.SortingOrder)));
    }

    [Fact]
    public void The_level_ribbon_moves_off_the_board_before_the_first_press_on_a_level_without_a_tutorial_step()
    {
        using var folder = new TempFolder();
        using var game = Game(folder, storedLevel: 2, 540, 960);
        var pre = game.Host.Runtime.FindFirst<PreLevelView>()!;
        Assert.Equal("LEVEL 3", pre.levelText!.Text);
        Assert.Contains(DrawnScreens(game), d => d.Name == "Heading");

        // Half a second is added to the ribbon's own time as slack. After it the heading is no
        // longer drawn, but the view stays visible and keeps its text and play button, so the
        // level still waits for its first press.
        game.Host.RunSeconds(ScreensSceneParts.RibbonSeconds + 0.5);

        Assert.DoesNotContain(DrawnScreens(game), d => d.Name == "Heading");
        Assert.Contains(DrawnScreens(game), d => d.Name == pre.startButton!.Name);
        Assert.True(pre.Owner.GetComponent<UIView>()!.IsVisible);
        Assert.Equal("LEVEL 3", pre.levelText.Text);
        Assert.Null(game.InstructionShown);
    }

    /// <summary>Whether any part of the in-level strip is drawn, and whether it lies over the instruction panel as drawn now.</summary>
    private static (bool Drawn, bool OverPanel) StripNow(TutorialGame game)
    {
        // The strip is recognised by graphics named Track. A hidden panel still has a rectangle,
        // so an overlap counts only while the panel is drawn, and one overlapping track is enough.
        var panel = game.Instructions.view!;
        var panelRect = panel.Owner.GetComponent<RectTransform>()!.ScreenRect;
        bool drawn = false, over = false;
        foreach (var (name, rect) in DrawnScreens(game))
        {
            if (name != "Track") continue;
            drawn = true;
            over |= panel.IsDrawn && rect.Overlaps(panelRect);
        }
        return (drawn, over);
    }

    [Fact]
    public void The_in_level_strip_stays_away_while_the_second_levels_panel_hands_over_to_the_next_step()
    {
        using var folder = new TempFolder();
        using var game = Game(folder, storedLevel: 1, 540, 960);
        game.Host.RunSeconds(0.5);
        game.LinkAndRelease(game.GuideCells(0, Tessaro._Yumbolo.Scripts.TutorialManager.FirstGuideEnd));
        // The watch below starts as soon as the making step closes, so that it covers the fading
        // of the first panel too.
        Assert.True(game.RunUntil(() => game.Steps.CreateRainbowJelly.completed));

        // From the first panel fading out to the second one standing: the strip never shows in between.
        Assert.True(game.RunUntil(() =>
        {
            // RunUntil calls its condition before each step, so this is checked frame by frame,
            // and a failure ends the test at the moment the strip appears.
            Assert.False(StripNow(game).Drawn, $"the strip shows at {game.Host.Clock.Time:0.00} s between the two steps");
            // The wait ends at the Visible state, so a panel that is still fading in keeps the
            // check running.
            return game.Instructions.view!.State == ViewState.Visible;
        }));
    }

    [Fact]
    public void The_in_level_strip_comes_back_only_once_the_fourth_levels_panel_has_gone()
    {
        using var folder = new TempFolder();
        using var game = Game(folder, storedLevel: 3, 540, 960);
        // With the 0.6 s run on opening, this passes the 1 s after which the step shows, so the
        // guide's marks can be used.
        game.Host.RunSeconds(0.5);

        game.LinkAndRelease(game.GuideCells(0, Tessaro._Yumbolo.Scripts.TutorialManager.WholeGuideEnd));
        game.Host.RunSeconds(0.5);
        Assert.True(game.Host.Runtime.FindFirst<InLevelView>()!.Owner.GetComponent<UIView>()!.IsVisible); // the level has started
        Assert.NotNull(game.InstructionShown);
        // The in-level view is visible by now, yet its strip must not be drawn while the panel
        // stands.
        Assert.False(StripNow(game).Drawn);

        Assert.True(game.RunUntil(() => game.Steps.EatMonster.completed));
        Assert.True(game.RunUntil(() =>
        {
            Assert.False(StripNow(game).OverPanel, $"the strip fades in over the fading panel at {game.Host.Clock.Time:0.00} s");
            // Both conditions must hold in the same frame: the strip drawn and the panel gone.
            // Until then the strip may already be fading in, as long as it does not touch the
            // drawn panel.
            return StripNow(game).Drawn && !game.Instructions.view!.IsDrawn;
        }));
        // A further half second shows that this is a lasting state and not a single frame between
        // two fades.
        game.Host.RunSeconds(0.5);
        Assert.Null(game.InstructionShown);
        Assert.True(StripNow(game).Drawn);
    }
}
