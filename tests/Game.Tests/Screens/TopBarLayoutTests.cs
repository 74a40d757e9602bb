/*
 * Checks on drawn rectangles that the top bar and the settings button do not collide with what
 * lies near them. Both tests start a game, one on a shipped level and one on a board with four
 * goals, and hand its host and HUD to AssertFitsEveryWindow. That method resizes the display to
 * each window shape in turn, lets the layout settle, and compares the rectangles in screen
 * coordinates. Interface parts come from the canvas draw list, and the board comes from its frame
 * sprite projected through the camera.
 */
using System.Numerics;
using Tessaro.UI;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Content;
using Yumbolo.Game.Looks;
using Yumbolo.Game.Tests.Content;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Screens;

/// <summary>
/// The top bar and the settings button on every shipped level, at the window shapes whose layouts differ: the
/// reference portrait (any wider window lays out alike), a landscape one, and two taller than the reference.
/// </summary>
public class TopBarLayoutTests
{
    private static readonly (int Width, int Height)[] Windows = [(540, 960), (960, 540), (540, 1050), (540, 1200)];

    public static TheoryData<int> ShippedLevelIndexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ShippedLevels.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Measures where the entry ends up after its draw effect, not where layout put it. Two
    /// opposite corners are enough as long as the effect keeps edges parallel to the axes; sorting
    /// them again keeps Min below Max if it mirrors.
    /// </summary>
    private static Rect Drawn(UIDrawEntry e)
    {
        var rect = e.Graphic.RectTransform.ScreenRect;
        var a = e.Effect.Apply(rect.Min);
        var b = e.Effect.Apply(rect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static List<UIDrawEntry> DrawnOn(Canvas canvas)
    {
        var entries = new List<UIDrawEntry>();
        UIDrawList.Collect(canvas, entries);
        return entries;
    }

    /// <summary>
    /// Projects two corners of a flat rectangle at depth zero. The axes may flip on the way:
    /// corners landing at (100, 700) and (400, 200) still give a rectangle from (100, 200) to (400,
    /// 700).
    /// </summary>
    private static Rect OnScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreen(new Vector3(world.Min, 0f));
        var b = camera.WorldToScreen(new Vector3(world.Max, 0f));
        return Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }

    [Theory]
    [MemberData(nameof(ShippedLevelIndexes))]
    public void The_settings_button_and_the_goal_counters_keep_clear_of_the_board_and_of_the_bars_texts(int storedLevel)
    {
        using var folder = new TempFolder();
        using var game = new GameInAFolder(folder.Path, storedLevel);
        AssertFitsEveryWindow(game.Host, game.Resolve<Tandrel.UIManager>(), $"level {storedLevel + 1}");
    }

    [Fact]
    public void Four_goals_fit_between_the_level_and_the_moves_on_a_wide_board()
    {
        using var play = new PlayScene(storedLevel: 2);
        string[] rows = [".......", ".......", ".......", ".......", ".......", ".......", ".......", "......."];
        play.Load(rows, goals: [(ItemTemplates.YellowKey, 26), (ItemTemplates.PurpleKey, 26), (ItemTemplates.BlueKey, 26), (ItemTemplates.RainbowKey, 2)]);
        // Makes sure the four goals really have four counters, because the shared check compares
        // the plates only with this array's length.
        Assert.Equal(4, play.Hud.LevelTargetViews.Length);
        AssertFitsEveryWindow(play.Host, play.Hud, "four goals");
    }

    private static void AssertFitsEveryWindow(HeadlessHost host, Tandrel.UIManager hud, string what)
    {
        var runtime = host.Runtime;
        host.RunSeconds(0.5); // the pre-level screen has popped in
        foreach (var (width, height) in Windows)
        {
            runtime.Display.Width = width;
            runtime.Display.Height = height;
            // The new size has to pass through some frames before the layout and camera are
            // measured; otherwise the rectangles would belong to the previous window.
            host.RunFrames(3);
            var camera = runtime.MainCamera!;
            Assert.True(runtime.FindFirst<BoardFrameLook>()!.Owner.GetComponent<SpriteRenderer>()!.TryGetWorldBounds(out var frameWorld));
            var board = OnScreen(camera, frameWorld);
            string at = $"{what} at {width} × {height}";

            var screens = DrawnOn(runtime.FindFirst<PreLevelView>()!.Owner.GetComponentInParent<Canvas>()!);
            // Single also fails the test when no entry, or more than one, is drawn under this
            // name.
            var settings = Drawn(screens.Single(e => e.Graphic.Name == "Settings Button"));
            Assert.False(settings.Overlaps(board), $"{at}: the settings button {settings} lies over the board {board}");

            var bar = DrawnOn(hud.gameplayUI!.Owner.GetComponentInParent<Canvas>()!);
            var texts = bar.Where(e => e.Graphic.Name is "Label" or "Level Number" or "Move Count").Select(Drawn).ToList();
            var plates = bar.Where(e => e.Graphic.Name == "Plate").Select(Drawn).ToList();
            // Without this count, the loop below would pass with nothing to compare if the plates
            // were not drawn.
            Assert.Equal(hud.LevelTargetViews.Length, plates.Count);
            foreach (var plate in plates)
                Assert.All(texts, text => Assert.False(plate.Overlaps(text), $"{at}: a goal {plate} lies over the bar's text {text}"));
        }
    }
}
