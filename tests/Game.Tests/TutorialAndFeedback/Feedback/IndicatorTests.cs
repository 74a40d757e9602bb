/*
 * Checks where the indicator's arrow sits, how it is turned and which sprite it uses, for targets
 * on screen, on the edge and beyond it. The constructor builds a fresh headless scene for each
 * test, and the tests then move the player, resize the display or change the canvas before calling
 * Point. Point sets the target, shows the indicator and runs one step, after which ArrowAt and
 * ArrowTurn read the result back from the arrow's transform.
 */
using System.Numerics;
using Velmora.HUD;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Feedback;

/// <summary>
/// A 540 × 960 screen through a camera of half-height 5 at the origin (96 pixels per unit), an overlay canvas
/// and the indicator on it. An overlay's world points are screen pixels, so the arrow's place reads in pixels.
/// </summary>
public class IndicatorTests : IDisposable
{
    /// <summary>
    /// The scale follows from the camera: 960 pixels over a visible height of 2 × 5 units gives 96
    /// pixels per unit.
    /// </summary>
    private const float Width = 540f, Height = 960f, PixelsPerUnit = 96f;
    private const string OnSprite = "on", OffSprite = "off";

    private readonly HeadlessHost _host;
    private Indicator _indicator = null!;
    private PlayerHud _player = null!;

    public IndicatorTests()
    {
        _host = GameHost.With(scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            _player = scene.CreateObject("Player").AddComponent<PlayerHud>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var arrow = scene.CreateObject("Arrow", canvas);
            _indicator = arrow.AddComponent<Indicator>();
            _indicator.pointerImg = arrow.AddComponent<Image>();
            _indicator.onScreenSprite = OnSprite;
            _indicator.offScreenSprite = OffSprite;
            _indicator.player = _player;
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turns a pixel into the world point the camera shows there. Screen y grows downward and world
    /// y upward, hence the swapped subtraction: (270, 0) becomes (0, 5), the middle of the top
    /// edge.
    /// </summary>
    private static Vector3 WorldAtScreen(float x, float y) =>
        new((x - Width / 2f) / PixelsPerUnit, (Height / 2f - y) / PixelsPerUnit, 0f);

    private Vector2 ArrowAt
    {
        get
        {
            var p = _indicator.pointerRectTransform!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Where the arrow's own right points on screen, as an angle in degrees with y up.</summary>
    private float ArrowTurn
    {
        get
        {
            // Rotating the unit X axis and measuring it with Atan2 gives an angle from -180 to
            // 180, so the tests need not compare quaternions, where two opposite values mean the
            // same turn.
            var right = Vector3.Transform(Vector3.UnitX, _indicator.pointerRectTransform!.Transform.LocalRotation);
            return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        }
    }

    /// <summary>
    /// The step comes last because the arrow is placed during a step, and only once the indicator
    /// is shown.
    /// </summary>
    private void Point(Vector3 target)
    {
        _indicator.SetTarget(target);
        _indicator.Show();
        _host.Step();
    }

    [Fact]
    public void It_starts_hidden_and_does_nothing_while_hidden()
    {
        Assert.False(_indicator.IsShown);
        var before = ArrowAt;

        _indicator.SetTarget(new Vector3(1f, 1f, 0f));
        _host.Step();

        Assert.Equal(before, ArrowAt);
        Assert.Null(_indicator.pointerImg!.Sprite);
    }

    [Fact]
    public void On_screen_the_arrow_sits_on_the_target_unturned_with_its_on_screen_sprite()
    {
        // The first target lies off screen, so the arrow is already turned and carries the other
        // sprite. The second must undo both, which a fresh arrow would not prove.
        Point(new Vector3(20f, 0f, 0f));
        Point(new Vector3(1f, 1f, 0f));

        Assert.Equal(OnSprite, _indicator.pointerImg!.Sprite);
        // One unit right and one up from the centre is (270 + 96, 480 - 96) = (366, 384).
        Assert.Equal(Width / 2f + PixelsPerUnit, ArrowAt.X, 3);
        Assert.Equal(Height / 2f - PixelsPerUnit, ArrowAt.Y, 3);
        Assert.Equal(Quaternion.Identity, _indicator.pointerRectTransform!.Transform.Rotation);
        Assert.Equal(0f, _indicator.pointerRectTransform.Transform.Position.Z);
    }

    /// <summary>
    /// The border lies 50 pixels inside each edge, so x is held to 50..490 and y to 50..910. The
    /// first four rows sit exactly on an edge and already count as off screen. In the last two each
    /// axis is clamped on its own, giving a corner, while the turn keeps the direction of the
    /// unclamped target: 4000 left and 4000 up is 135°.
    /// </summary>
    [Theory]
    [InlineData(0f, 480f, 50f, 480f, 180f)]
    [InlineData(540f, 480f, 490f, 480f, 0f)]
    [InlineData(270f, 0f, 270f, 50f, 90f)]
    [InlineData(270f, 960f, 270f, 910f, -90f)]
    [InlineData(270f - 4000f, 480f - 4000f, 50f, 50f, 135f)]
    [InlineData(270f + 9000f, 480f + 9000f, 490f, 910f, -45f)]
    public void Off_screen_and_on_the_very_edge_the_arrow_is_pinned_inside_the_border_and_turned_toward_the_target(
        float screenX, float screenY, float pinnedX, float pinnedY, float turn)
    {
        Point(WorldAtScreen(screenX, screenY));

        Assert.Equal(OffSprite, _indicator.pointerImg!.Sprite);
        Assert.Equal(pinnedX, ArrowAt.X, 2);
        Assert.Equal(pinnedY, ArrowAt.Y, 2);
        Assert.Equal(turn, ArrowTurn, 1);
    }

    [Fact]
    public void The_arrow_turns_from_the_player_but_sits_at_the_clamped_target()
    {
        // The player stands low on the left; the target is straight right of the screen centre, off screen.
        _player.Transform.Position = WorldAtScreen(270f - 300f, 480f + 300f);

        // From the player at (-30, 780) to the target at (570, 480) is 600 right and 300 up, about
        // 26.6°. Measured from the screen centre the turn would be 0, so the two origins cannot be
        // confused.
        Point(WorldAtScreen(270f + 300f, 480f));

        Assert.Equal(490f, ArrowAt.X, 2);
        Assert.Equal(480f, ArrowAt.Y, 2);
        Assert.Equal(MathF.Atan2(300f, 600f) * 180f / MathF.PI, ArrowTurn, 1);
    }

    [Fact]
    public void A_player_on_the_target_leaves_the_arrow_unturned()
    {
        // With the player on the target the direction has zero length and gives no angle. The
        // place is still clamped, from x = -100 to 50.
        var target = WorldAtScreen(-100f, 300f);
        _player.Transform.Position = target;

        Point(target);

        Assert.Equal(0f, ArrowTurn, 3);
        Assert.Equal(new Vector2(50f, 300f), ArrowAt);
    }

    [Fact]
    public void Without_a_player_the_arrow_turns_from_the_screen_centre()
    {
        _indicator.player = null;
        // The unassigned player is moved to the top left corner, from where the turn would be
        // about 61.6° instead of 90°, so any use of it would show.
        _player.Transform.Position = WorldAtScreen(0f, 0f);

        Point(WorldAtScreen(270f, -500f));

        Assert.Equal(90f, ArrowTurn, 1);
        Assert.Equal(new Vector2(270f, 50f), ArrowAt);
    }

    [Fact]
    public void A_window_turned_to_landscape_moves_the_border_with_it()
    {
        // The border must follow the new size: 960 - 50 = 910 across, and the middle of the height
        // is now 270.
        _host.Runtime.Display.Width = 960;
        _host.Runtime.Display.Height = 540;

        Point(new Vector3(100f, 0f, 0f));

        Assert.Equal(new Vector2(910f, 270f), ArrowAt);
        Assert.Equal(0f, ArrowTurn, 1);
    }

    [Fact]
    public void A_camera_canvas_places_the_arrow_on_its_plane_in_world_units()
    {
        // The canvas is switched and stepped before the arrow is placed, so that Point works on a
        // canvas already in camera mode. ArrowAt then reads world units, and the target's own x
        // and y are expected back.
        var canvas = _indicator.Owner.Parent!.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _host.Step();

        Point(new Vector3(1f, -2f, 0f));

        Assert.Equal(1f, ArrowAt.X, 3);
        Assert.Equal(-2f, ArrowAt.Y, 3);
    }
}
