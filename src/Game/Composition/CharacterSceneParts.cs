/*
 * Builds the character's object tree in a scene and wires the controller to it. AddCharacter
 * creates the root, hangs the turning body under it, lets two private helpers attach the effects,
 * and then hands PlayerController the parts, the effect objects and the ten facing angles. Both
 * effects are returned switched off and stay hidden until they are activated.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Looks;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Scene data of the character: its object on the "Player" layer with the controller and the outline, a
/// body holder that the facing turns, the body with its animator and look, and the eat and stun effects.
/// </summary>
public static class CharacterSceneParts
{
    /// <summary>Larger than a jelly, as the art direction asks.</summary>
    public const float BodySize = 2.7f;

    // Facing: left is the right-facing pose mirrored; a diagonal tilts the body towards its target.
    public static readonly Vector3 IdleRight = Vector3.Zero;
    public static readonly Vector3 IdleLeft = new(0f, 180f, 0f);
    public static readonly Vector3 Right = Vector3.Zero;
    public static readonly Vector3 Left = new(0f, 180f, 0f);
    /// <summary>
    /// Up and Down keep the right-facing pose, since their y angle is 0, and lean it by 8, less
    /// than the 14 of a diagonal.
    /// </summary>
    public static readonly Vector3 Up = new(0f, 0f, 8f);
    public static readonly Vector3 Down = new(0f, 0f, -8f);
    public static readonly Vector3 UpRight = new(0f, 0f, 14f);
    public static readonly Vector3 DownRight = new(0f, 0f, -14f);
    /// <summary>
    /// The tilt keeps the sign of UpRight: the half turn about y mirrors the lean together with the
    /// picture, so +14 raises the leading side on the left too.
    /// </summary>
    public static readonly Vector3 UpLeft = new(0f, 180f, 14f);
    public static readonly Vector3 DownLeft = new(0f, 180f, -14f);

    public static PlayerController AddCharacter(Scene scene)
    {
        var root = scene.CreateObject("Player");
        root.Layer = PhysicsLayers.Player;
        // 2.7 * 0.4 gives a radius of 1.08, so the collider is 2.16 across, narrower than the
        // drawn body, and follows BodySize.
        root.AddComponent<CircleCollider>().Radius = BodySize * 0.4f;
        var player = root.AddComponent<PlayerController>();
        var outline = root.AddComponent<Outline>();
        outline.Color = BoardPalette.OutlineGlow.WithAlpha(0.75f);
        outline.Width = 0.1f;

        var holder = scene.CreateObject("Body Holder", root);
        var bodyObject = scene.CreateObject("Body", holder);
        bodyObject.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.5f);
        var body = bodyObject.AddComponent<BodyRenderer>();
        body.Sprite = CharacterArt.Idle;
        body.Size = new Vector2(BodySize);
        body.SortingLayerName = SortingLayers.Item;
        body.SortingOrder = 10;
        // This outline keeps its default values; the glow colour and width are set on the root's
        // outline, which the look receives as its source.
        bodyObject.AddComponent<Outline>();
        var animator = bodyObject.AddComponent<Animator>();
        var look = bodyObject.AddComponent<CharacterLook>();
        look.animator = animator;
        look.body = body;
        look.sourceOutline = outline;

        player.BodyMesh = body;
        player.bodyHolder = holder.Transform;
        player.CharacterAnimator = animator;
        // Both effects hang on the root, not on the holder, so a change of facing neither mirrors
        // nor tilts them.
        player.NibboVFX = AddEatEffect(scene, root);
        player.StunVFX = AddStunEffect(scene, root);
        player.IdleRightAngle = IdleRight;
        player.IdleLeftAngle = IdleLeft;
        player.RightAngle = Right;
        player.LeftAngle = Left;
        player.UpAngle = Up;
        player.DownAngle = Down;
        player.UpRightAngle = UpRight;
        player.DownRightAngle = DownRight;
        player.UpLeftAngle = UpLeft;
        player.DownLeftAngle = DownLeft;
        return player;
    }

    /// <summary>Crumbs flying from the mouth while the character chews.</summary>
    private static SceneObject AddEatEffect(Scene scene, SceneObject root)
    {
        var obj = scene.CreateObject("Nibbo VFX", root);
        obj.Transform.LocalPosition = new Vector3(0f, -0.2f, -0.8f);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.SortingLayerName = SortingLayers.Item;
        // Within the Item layer the body has order 10, the crumbs 12 and the stars 14, so crumbs
        // draw over the body and stars over both.
        particles.SortingOrder = 12;
        var s = particles.Settings;
        s.Loop = true;
        s.Duration = 0.5f;
        s.BurstCount = 4;
        // At 16 a second, each living 0.55 seconds, the steady stream keeps about 9 crumbs in the
        // air, besides the bursts.
        s.RateOverTime = 16f;
        s.StartLifetime = 0.55f;
        s.StartSpeedMin = 2.5f;
        s.StartSpeedMax = 4.5f;
        s.StartSize = 0.24f;
        s.EndSizeFactor = 0.5f;
        s.EndAlphaFactor = 0.2f;
        s.Gravity = 9f;
        s.Direction = 90f;
        s.Spread = 150f;
        s.StartColorChoices = [BoardPalette.Gold, Color.FromHex("#FF9A3C"), Color.White];
        // The effect loops, so it has no end of its own; switching the object off is what hides
        // it.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Gold stars circling above the head.</summary>
    private static SceneObject AddStunEffect(Scene scene, SceneObject root)
    {
        var obj = scene.CreateObject("Stun VFX", root);
        // 1.35 + 0.1 puts the ring's centre 1.45 above the root, close to the body's top edge at
        // 0.15 + 1.35 = 1.5, and a larger BodySize lifts it along.
        obj.Transform.LocalPosition = new Vector3(0f, BodySize * 0.5f + 0.1f, -0.9f);
        var stars = obj.AddComponent<SpriteRenderer>();
        stars.Sprite = CharacterArt.StunStars;
        stars.Size = new Vector2(2.2f, 1.1f);
        stars.SortingLayerName = SortingLayers.Item;
        stars.SortingOrder = 14;
        obj.AddComponent<RingTurn>();
        obj.SetActive(false);
        return obj;
    }
}
