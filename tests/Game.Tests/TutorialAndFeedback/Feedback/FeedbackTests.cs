/*
 * Checks two pieces of on-screen feedback in the play scene: the finger object that follows the
 * pointer, and the outline on the player. Each test loads a tiny board, then changes one input
 * gate or one screen at a time and reads the state straight afterwards.
 */
using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Feedback;

/// <summary>The hand under the finger and the character hider, in the game scene.</summary>
public class FeedbackTests
{
    /// <summary>
    /// The order matters: a press with the gate closed comes first, while the hand is still
    /// inactive, so it proves that such a press does not raise it.
    /// </summary>
    [Fact]
    public void The_hand_follows_presses_the_board_takes_at_depth_zero_and_a_release_behind_the_closed_gate_leaves_it()
    {
        using var play = new PlayScene();
        play.Load(["rrr", "rrr"], moves: 5);
        var finger = play.Host.Runtime.FindFirst<InputFollower>()!.finger!;
        var world = new Vector3(1.5f, -2f, 0f);

        play.Input.InputEnabled = false;
        play.Pointer.PressWorld(world);
        Assert.False(finger.Owner.ActiveSelf);
        play.Pointer.ReleaseAtWorld(world);

        play.Input.InputEnabled = true;
        play.Pointer.PressWorld(world);
        Assert.True(finger.Owner.ActiveSelf);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), Round(finger.Position));
        play.Pointer.DragToWorld(new Vector3(-3f, 1f, 0f));
        Assert.Equal(new Vector3(-3f, 1f, 0f), Round(finger.Position));

        // Closing the gate in mid-press hides the release from the hand, which stays up until a
        // later press and release with the gate open.
        play.Input.InputEnabled = false;
        play.Pointer.ReleaseAtWorld(world);
        Assert.True(finger.Owner.ActiveSelf);
        play.Input.InputEnabled = true;
        play.Pointer.PressWorld(world);
        play.Pointer.ReleaseAtWorld(world);
        Assert.False(finger.Owner.ActiveSelf);
    }

    [Fact]
    public void The_character_loses_its_outline_while_a_level_flow_screen_shows()
    {
        using var play = new PlayScene();
        play.Load(["rrr"], moves: 1, goals: (ItemTemplates.GreenKey, 5));
        var outline = play.Player.Outline;
        Assert.False(outline.Enabled);   // under the pre-level screen

        play.Screens.PreLevel.StartGame();
        // The view is still fading here, so the outline returns when hiding starts, not when it
        // ends.
        Assert.Equal(ViewState.Hiding, play.Screens.PreLevelView.State);
        Assert.True(outline.Enabled);

        play.Controller.OnLevelEnd(completed: false);
        play.Host.RunSeconds(2);
        Assert.True(play.Screens.FailView.IsVisible);
        Assert.False(outline.Enabled);
    }

    /// <summary>
    /// Z is left unrounded, so the hand's depth must be exactly 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);
}
