using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Scene data of the gameplay feedback: the camera shake on the main camera, the bite listener, the
/// confetti thrown at a win and the hand under the player's finger.
/// </summary>
public static class FeedbackSceneParts
{
    public const float HandSize = 1.8f;
    public const float ConfettiHeight = -2f;

    public static void AddTo(Scene scene, Camera camera)
    {
        camera.Owner.AddComponent<CameraShake>();
        scene.CreateObject("Feedback").AddComponent<FeedbackManager>();
        AddConfetti(scene);
        AddInputFollower(scene);
    }

    private static void AddConfetti(Scene scene)
    {
        var obj = scene.CreateObject("Confetti");
        // Over the win screen it celebrates.
        obj.Transform.Position = new Vector3(0f, ConfettiHeight, DepthPlan.OverScreensZ);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnActivation = false;
        particles.SortingLayerName = SortingLayers.UI;
        particles.SortingOrder = 50;
        var s = particles.Settings;
        s.MaxParticles = 160;
        s.BurstCount = 150;
        s.Duration = 3f;
        s.StartLifetime = 3f;
        s.StartSpeedMin = 9f;
        s.StartSpeedMax = 19f;
        s.StartSize = 0.42f;
        s.EndSizeFactor = 0.8f;
        s.EndAlphaFactor = 0.2f;
        s.Gravity = 11f;
        s.ShapeRadius = 1.2f;
        s.Direction = 90f;
        s.Spread = 110f;
        s.SpinRange = 540f;
        s.Sprite = FeedbackArt.Confetti;
        s.Aspect = 1.8f;
        s.StartColorChoices = (Color[])FeedbackArt.ConfettiColours.Clone();
        obj.AddComponent<ConfettiPlayer>().confetti = particles;
    }

    // The hand sits on a child so that its fingertip, not its centre, is under the pointer.
    private static void AddInputFollower(Scene scene)
    {
        var finger = scene.CreateObject("Finger");
        var hand = scene.CreateObject("Hand", finger);
        var tip = FeedbackArt.FingertipOffset;
        // Nearer than the canvases, so the finger is over whatever it presses.
        hand.Transform.LocalPosition = new Vector3(-tip.X * HandSize, tip.Y * HandSize, DepthPlan.OverScreensZ);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = FeedbackArt.Hand;
        sprite.Size = new Vector2(HandSize);
        sprite.SortingLayerName = SortingLayers.UI;
        sprite.SortingOrder = 60;
        finger.SetActive(false);
        scene.CreateObject("Input Follower").AddComponent<InputFollower>().finger = finger.Transform;
    }
}
