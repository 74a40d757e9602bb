/*
 * Checks two visual reactions in a full play scene: the hand that follows the pointer, and the
 * character's outline that goes while a view shows. PlayScene loads a small board and simulates
 * the pointer in world coordinates. Input passes a gate, InputEnabled, and the hand reacts only to
 * what gets through, so the tests switch the gate between press and release.
 */
using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Feedback;

/// <summary>The hand under the finger and the character hider, in the game scene.</summary>
public class FeedbackTests
{
    [Fact]
    public void The_hand_follows_presses_the_board_takes_at_depth_zero_and_a_release_behind_the_closed_gate_leaves_it()
    {
        using var play = new PlayScene();
        play.Load(["rrr", "rrr"], moves: 5);
        var finger = play.Host.Runtime.FindFirst<InputFollower>()!.finger!;
        var world = new Vector3(1.5f, -2f, 0f);

        // With the gate closed the press never reaches the hand, so it stays hidden.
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

        // The release is swallowed by the closed gate, so the hand stays visible until a later
        // press and release both get through.
        play.Input.InputEnabled = false;
        play.Pointer.ReleaseAtWorld(world);
        Assert.True(finger.Owner.ActiveSelf);
        play.Input.InputEnabled = true;
        play.Pointer.PressWorld(world);
        play.Pointer.ReleaseAtWorld(world);
        Assert.False(finger.Owner.ActiveSelf);
    }

    [Fact]
    public void The_character_loses_its_outline_while_the_watched_view_shows()
    {
        // Assigned inside the build callback, so it is null until PlayScene has built the scene.
        UIView? view = null;
        using var play = new PlayScene(
            extraParts: scene =>
            {
                var panel = scene.CreateObject("Win Screen");
                panel.AddComponent<Canvas>();
                view = panel.AddComponent<UIView>();
                view.InitialState = ViewStart.Hidden;
                // Sits on the same object as the view because the sibling binding below supplies
                // its UIView from there.
                panel.AddComponent<PlayerHider>();
            },
            extraBindings: c => c.BindSibling<UIView>());
        play.Load(["rrr"], moves: 5);
        var outline = play.Player.Outline;
        Assert.True(outline.Enabled);

        view!.Show();
        Assert.False(outline.Enabled);
        view.Hide();
        Assert.True(outline.Enabled);
    }

    /// <summary>
    /// X and Y are rounded to absorb error from converting between world and screen; Z is left
    /// alone, so the depth must be exactly 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);
}
