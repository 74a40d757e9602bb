/*
 * Fires bite signals at a scene with a shaking camera and a feedback manager, then follows the
 * camera's offset from its rest position frame by frame. Load wires the scene and hands back the
 * host, the shake and the signal bus; each test owns the host and disposes it. The signal is the
 * only trigger, so the tests cover the path from bus to camera.
 */
using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Feedback;

public sealed class CameraShakeTests
{
    /// <summary>
    /// Differs from zero on each axis, so a shake that returned to the origin would fail.
    /// </summary>
    private static readonly Vector3 Rest = new(1f, 2f, -10f);

    private sealed class Installer : IInstaller
    {
        public void InstallBindings(Container container)
        {
            container.InstallSignalBus();
            container.DeclareSignal<YumboloSignals.PlayerBite>().OptionalSubscriber();
            container.BindFromHierarchy<CameraShake>();
        }
    }

    private static (HeadlessHost host, CameraShake shake, SignalBus bus) Load()
    {
        var host = new HeadlessHost(rethrow: true);
        // Filled in by the builder, which runs during the load below; it is null until then.
        CameraShake? shake = null;
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("shake", scene =>
        {
            SceneContext.Declare(scene, new Installer());
            var camera = scene.CreateObject("Main Camera");
            // Placed before the shake component is added, so the component finds the camera
            // already at rest.
            camera.Transform.Position = Rest;
            shake = camera.AddComponent<CameraShake>();
            scene.CreateObject("Feedback").AddComponent<FeedbackManager>();
        }));
        host.Runtime.Scenes.Load(0);
        host.Step();
        var bus = host.Runtime.Injection.ContainerOf(host.Runtime.Scenes.ActiveScene!)!.Resolve<SignalBus>();
        return (host, shake!, bus);
    }

    [Fact]
    public void A_bite_shakes_within_the_intensity_in_the_plane_and_comes_back_exactly_to_rest()
    {
        var (host, shake, bus) = Load();
        using var _ = host;
        bus.Fire(new YumboloSignals.PlayerBite());
        float largest = 0f;
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            var offset = shake.Transform.Position - Rest;
            Assert.Equal(0f, offset.Z);
            Assert.InRange(offset.X, -0.7f, 0.7f);
            Assert.InRange(offset.Y, -0.7f, 0.7f);
            // Keeps the largest offset seen, since a single frame may happen to lie close to rest.
            largest = MathF.Max(largest, MathF.Abs(offset.X) + MathF.Abs(offset.Y));
        }
        Assert.True(largest > 0.05f, "the camera should visibly move");
        host.RunSeconds(1.0);
        Assert.False(shake.IsShaking);
        // Compared exactly, without a tolerance: the end of a shake must set the rest position,
        // not merely come near it.
        Assert.Equal(Rest, shake.Transform.Position);
    }

    [Fact]
    public void Bites_in_a_row_restart_from_rest_without_drift_and_last_one_shake_length_after_the_last()
    {
        var (host, shake, bus) = Load();
        using var _ = host;
        bus.Fire(new YumboloSignals.PlayerBite());
        host.RunFrames(10);
        // Something else moved the camera: the next shake puts it back where it rested at start.
        shake.Transform.Position += new Vector3(5f, 5f, 0f);
        bus.Fire(new YumboloSignals.PlayerBite());
        // Two bites with no frame between them must still act as one shake from rest.
        bus.Fire(new YumboloSignals.PlayerBite());
        // The shake still runs 0.9 s after the last bite and is over by 1.1 s.
        host.RunSeconds(0.9);
        Assert.True(shake.IsShaking);
        // Offsets of 0.7 on both axes give a distance of about 0.99, so 1 is the limit; a shake
        // around the moved position would be about 7 away.
        Assert.InRange(Vector3.Distance(shake.Transform.Position, Rest), 0f, 1f);
        host.RunSeconds(0.2);
        Assert.False(shake.IsShaking);
        Assert.Equal(Rest, shake.Transform.Position);
    }
}
