/*
 * Builds a small side-view level from fixed world coordinates. Build makes the camera first and
 * the player after the ground, then hands the player's transform to the CameraFollow, which is
 * given no target until then. Ground blocks get solid colliders, while stars, saws and spikes are
 * triggers that the player can pass through. Things that stand on the floor take their height from
 * GroundTop. Running, jumping and following are left to the attached components.
 */
using System.Numerics;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Looks;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The platform leftovers at work: a running, jumping character with its star count, a camera
/// that follows it inside bounds, spinning saws, spikes and stars to collect. A/D or the arrows run, Space jumps.
/// </summary>
public sealed class LeftoverPlatformerScene : ISceneBuilder
{
    public const string SceneName = "leftover-platformer";

    private const float GroundTop = -2.5f;
    private const float CameraSize = 4.5f;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = AddCamera(scene);
        AddGround(scene, "Floor", -12f, 32f, GroundTop - 1f, GroundTop);
        AddGround(scene, "Ledge", 1.2f, 3.7f, -1.2f, -0.7f);
        AddGround(scene, "High Ledge", 10f, 12.5f, 0.2f, 0.7f);
        AddGround(scene, "Far Ledge", 16f, 18f, -0.6f, -0.1f);
        var player = AddPlayer(scene, new Vector3(0f, GroundTop + 0.6f, 0f));
        camera.player = player.Transform;

        // Each star floats 0.6 above the surface under it: the one at y -0.1 belongs to Ledge,
        // whose top is -0.7, and the one at 1.3 to High Ledge at 0.7. If a ledge moves, its star
        // has to move too.
        AddStar(scene, new Vector2(2f, GroundTop + 0.6f));
        AddStar(scene, new Vector2(2.9f, -0.1f));
        AddStar(scene, new Vector2(7f, GroundTop + 0.6f));
        AddStar(scene, new Vector2(11.25f, 1.3f));
        AddStar(scene, new Vector2(17f, 0.5f));
        AddStar(scene, new Vector2(20f, GroundTop + 0.6f));
        AddSaw(scene, new Vector2(8.6f, GroundTop + 0.35f), 0.6f);
        AddSaw(scene, new Vector2(14.5f, GroundTop + 0.35f), 0.6f);
        AddSpikes(scene, new Vector2(12.5f, GroundTop + 0.25f));
    }

    private static CameraFollow AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, -0.5f, -20f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = SampleArt.Night;
        // Sky and hint are children of the camera, so they move with it and keep their place on
        // screen. The local z of 40 puts the sky at world z 20, behind the ground at z 1.
        var sky = scene.CreateObject("Sky", obj);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        var skySprite = sky.AddComponent<SpriteRenderer>();
        skySprite.Sprite = SampleArt.Sky;
        skySprite.Size = new Vector2(CameraSize * 4f, CameraSize * 2.4f);
        skySprite.SortingOrder = -100;

        var hint = scene.CreateObject("Hint", obj);
        hint.Transform.LocalPosition = new Vector3(0f, -CameraSize + 0.45f, 20f);
        var text = hint.AddComponent<TextRenderer>();
        text.Text = "A / D or arrows: run    Space: jump";
        text.CharacterSize = 0.26f;
        text.Bold = false;
        text.Color = Color.White.WithAlpha(0.8f);
        text.SortingLayerName = SortingLayers.UI;

        var follow = obj.AddComponent<CameraFollow>();
        follow.minXAndY = new Vector2(-0.5f, -0.5f);
        follow.maxXAndY = new Vector2(20f, 2f);
        return follow;
    }

    /// <summary>
    /// Takes the block's edges and derives centre and size from them: Ledge, 1.2 to 3.7 across and
    /// -1.2 to -0.7 high, becomes a 2.5 by 0.5 box centred on (2.45, -0.95). The right edge must
    /// exceed the left and the top the bottom, or the size turns zero or negative.
    /// </summary>
    private static void AddGround(Scene scene, string name, float left, float right, float bottom, float top)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = PhysicsLayers.Ground;
        obj.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 1f);
        var size = new Vector2(right - left, top - bottom);
        obj.AddComponent<BoxCollider>().Size = size;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = SampleArt.Ground;
        sprite.Size = size;
        // The name alone picks out the floor, so renaming it in Build drops the fill below.
        if (name != "Floor") return;
        // The floor reaches well below the view, so the ground never shows its lower edge.
        var below = scene.CreateObject("Under Floor", obj);
        // The fill's centre lands at y -5.5, so with a height of 4.2 it spans -7.6 to -3.4 and
        // overlaps the floor block by 0.1, leaving no gap.
        below.Transform.LocalPosition = new Vector3(0f, -2.5f, 0.1f);
        var fill = below.AddComponent<SpriteRenderer>();
        fill.Sprite = SampleArt.Earth;
        fill.Size = new Vector2(size.X, 4.2f);
        fill.SortingOrder = -1;
    }

    private static PlayerControl AddPlayer(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("Player");
        obj.Transform.Position = position;
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = 2.5f;
        body.GravityScale = 2.5f;
        body.GroundFriction = 25f;
        obj.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 0.9f);
        var animator = obj.AddComponent<Animator>();
        var check = scene.CreateObject(PlayerControl.GroundCheckName, obj);
        // The box ends 0.45 below the player's centre, so this point sits 0.1 under its feet: with
        // the player standing on the floor at -2.5, it is at -2.6, inside the floor block.
        check.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        var look = scene.CreateObject("Body", obj);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = SampleArt.Runner;
        sprite.Size = new Vector2(1f, 1f);
        sprite.SortingOrder = 10;
        var runnerLook = obj.AddComponent<RunnerLook>();
        runnerLook.Animator = animator;
        runnerLook.Body = sprite;
        return obj.AddComponent<PlayerControl>();
    }

    private static void AddStar(Scene scene, Vector2 position)
    {
        var obj = scene.CreateObject("star");
        obj.Transform.Position = new Vector3(position, 0f);
        var trigger = obj.AddComponent<CircleCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = SampleArt.Star;
        sprite.Size = new Vector2(0.6f, 0.6f);
        sprite.SortingOrder = 5;
    }

    private static void AddSaw(Scene scene, Vector2 position, float size)
    {
        var obj = scene.CreateObject("saw");
        obj.Transform.Position = new Vector3(position, 0.5f);
        var trigger = obj.AddComponent<CircleCollider>();
        // A saw of size 0.6 gets a radius of 0.252 against a sprite half-width of 0.3, so contact
        // starts slightly inside the drawn edge.
        trigger.Radius = size * 0.42f;
        trigger.IsTrigger = true;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = SampleArt.Saw;
        sprite.Size = new Vector2(size, size);
        sprite.SortingOrder = 4;
        obj.AddComponent<sawScript>();
    }

    private static void AddSpikes(Scene scene, Vector2 position)
    {
        var obj = scene.CreateObject("dieCollider");
        obj.Transform.Position = new Vector3(position, 0.5f);
        var trigger = obj.AddComponent<BoxCollider>();
        // The trigger is 0.05 smaller than the sprite on each side, so brushing the drawn edge
        // does not count as contact.
        trigger.Size = new Vector2(1.4f, 0.4f);
        trigger.IsTrigger = true;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = SampleArt.Spikes;
        sprite.Size = new Vector2(1.5f, 0.5f);
        sprite.SortingOrder = 4;
    }
}
