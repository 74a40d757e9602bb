/*
 * Plays the tutorial preview scene headless and samples it twice on one running clock. At 1.5 s
 * the first instruction is visible and the indicator has its on-screen sprite; at 3 s the same
 * indicator has switched to the off-screen one.
 */
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Velmora.HUD;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Showcase.Previews;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Showcase.Previews;

public class TutorialUiPreviewSceneTests
{
    [Fact]
    public void The_tutorial_shows_its_first_line_and_the_indicator_turns_from_the_character_on_screen_then_off_screen()
    {
        using var game = new GameSceneHost();
        var host = game.Host;
        var content = game.Content;
        int index = host.Runtime.Scenes.RegisterNamed(TutorialUiPreviewScene.SceneName, new TutorialUiPreviewScene(content));
        host.Runtime.Scenes.Load(index);

        host.RunSeconds(1.5);
        var instructions = host.Runtime.FindFirst<InstructionsManager>()!;
        var indicator = host.Runtime.FindFirst<Indicator>()!;
        Assert.Equal(TutorialManager.LinkFromPudgelText, instructions.instructionText!.Text);
        Assert.True(instructions.view!.IsVisible);
        Assert.NotNull(indicator.FromTransform);
        Assert.Equal(TutorialUiArt.IndicatorOnScreen, indicator.pointerImg!.Sprite);

        // The same image object is read again, so this shows a sprite swap on a live indicator.
        host.RunSeconds(1.5);
        Assert.Equal(TutorialUiArt.IndicatorOffScreen, indicator.pointerImg.Sprite);
        // Errors are searched for last, so the log covers both halves of the run.
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }
}
