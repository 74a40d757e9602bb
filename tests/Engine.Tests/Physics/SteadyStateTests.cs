/*
 * Guards the engine's steady state against garbage: once warmed up, 600 ticks must allocate no
 * bytes at all. The scene combines colliders, a trigger, a body, a sound source and a looping
 * video, while the prober on the player runs queries, reads input and plays the sound. Play
 * supplies the input and the ticks, first for the warm-up and then for the measured run.
 */
using System.Numerics;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Input;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Video;

namespace Yumbolo.Engine.Tests.Physics;

public class SteadyStateTests
{
    private sealed class Prober : Component, IPhysicsStepHandler, ITriggerEnterHandler
    {
        public int Hits;
        public AudioSource? Source;

        protected override void OnEnabled() => Runtime.Physics.AddStepHandler(this);

        public void OnPhysicsStep(float step)
        {
            var body = GetComponent<PhysicsBody>()!;
            body.AddForce(new Vector2(Runtime.Axes.GetAxis("Horizontal"), 0));
        }

        public void OnTriggerEnter(Collider other) => Hits++;

        protected internal override void OnFrame()
        {
            var physics = Runtime.Physics;
            // Both queries have fixed targets: the cell made at i = 10 covers the origin, and the
            // ground's top at −2.5 crosses the line.
            if (physics.OverlapPoint(Vector2.Zero, PhysicsLayers.MaskOf("Square")) != null) Hits++;
            if (physics.LineCast(Vector2.Zero, new Vector2(0, -5), PhysicsLayers.MaskOf("Ground")).Hit) Hits++;
            if (Runtime.Input.PointerDown && Source is { IsPlaying: false }) Source.Play();
        }
    }

    [Fact]
    public void Ticks_with_bodies_triggers_queries_input_sound_and_video_allocate_nothing_after_warm_up()
    {
        using var host = new HeadlessHost(rethrow: true);
        host.Runtime.Audio = new TimedAudioBackend(host.Clock);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Steady", scene =>
        {
            for (int i = 0; i < 20; i++)
            {
                var cell = scene.CreateObject("cell");
                cell.Layer = PhysicsLayers.Square;
                cell.Transform.Position = new Vector3(i - 10, 0, 0);
                cell.AddComponent<BoxCollider>();
            }
            var ground = scene.CreateObject("ground");
            ground.Layer = PhysicsLayers.Ground;
            ground.Transform.Position = new Vector3(0, -3, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector2(50, 1);
            var trigger = scene.CreateObject("zone");
            trigger.Transform.Position = new Vector3(0, -2, 0);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;

            var player = scene.CreateObject("player");
            player.Transform.Position = new Vector3(0, 2, 0);
            player.AddComponent<CircleCollider>();
            player.AddComponent<PhysicsBody>();
            var prober = player.AddComponent<Prober>();
            prober.Source = player.AddComponent<AudioSource>();
            prober.Source.Clip = ClipSynth.Finish("blip", ClipSynth.Tone(880f, 0.05f));
            var video = player.AddComponent<VideoPlayer>();
            // Half a second, so with looping the clip ends many times during the measured run.
            video.Clip = new VideoClip("Splash", 0.5f);
            video.Loop = true;
            video.EndReached += static _ => { };
            video.Play();
        }));
        host.Runtime.Scenes.Load(0);
        Play(host, 120);

        // The counter covers the current thread only, so the ticks must run on it. One-time costs
        // such as JIT compilation and growing buffers have to fall within the 120 ticks before
        // this reading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(host, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The input repeats every 40 ticks: the pointer is down for 10 of each 20, the D key for 20 of
    /// each 40. Both runs are whole multiples of 40 (3 and 15 cycles), so the measured run starts
    /// with everything released, as the warm-up did.
    /// </summary>
    private static void Play(HeadlessHost host, int ticks)
    {
        for (int i = 0; i < ticks; i++)
        {
            if (i % 20 == 0) host.Pointer.Press(new Vector2(10, 10));
            if (i % 20 == 10) host.Pointer.Release();
            if (i % 40 == 0) host.Keyboard.Press(Key.D);
            if (i % 40 == 20) host.Keyboard.Release(Key.D);
            host.Step();
        }
    }
}
