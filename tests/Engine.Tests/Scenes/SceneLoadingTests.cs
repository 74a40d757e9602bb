/*
 * Checks when scene requests take effect: Load and LoadAsync only record a request, and a later
 * Step carries it out at the boundary before that tick's frames. Builders count or list their
 * runs, so a test can see both when a scene was built and how often. Asker makes requests from
 * inside a frame, the case where the scene that is asking must outlive its own call.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void Load_requested_inside_a_frame_step_happens_at_the_next_boundary_once()
    {
        var builds = new List<string>();
        using var host = new HeadlessHost(rethrow: true);
        var scenes = host.Runtime.Scenes;
        // Asker stays idle until the test sets AskTwice, so the first step loads this scene
        // without asking for another.
        scenes.Register(0, new DelegateSceneBuilder("first", s => { builds.Add("first"); s.CreateObject("asker").AddComponent<Asker>(); }));
        scenes.Register(1, new DelegateSceneBuilder("second", s => builds.Add("second")));
        scenes.Load(0);
        host.Step();
        var asker = host.Runtime.FindFirst<Asker>()!;
        asker.AskTwice = true;
        host.Step();
        Assert.True(asker.SawSceneStillLoaded);
        Assert.Equal(new[] { "first" }, builds);
        // Two requests for scene 1 were made in one frame, yet "second" is built once. The further
        // step below shows that no second request is still queued.
        host.Step();
        Assert.Equal(new[] { "first", "second" }, builds);
        Assert.Equal("second", scenes.ActiveScene!.Name);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, builds);
    }

    [Fact]
    public void Held_activation_waits_until_allowed_even_when_held_right_after_the_request()
    {
        var built = 0;
        using var host = TestScenes.EmptyHost();
        host.Runtime.Scenes.Register(1, new DelegateSceneBuilder("game", _ => built++));
        var op = host.Runtime.Scenes.LoadAsync(1);
        // Holding after LoadAsync has returned is early enough, since nothing is built before the
        // next step.
        op.AllowActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        host.RunFrames(5);
        Assert.Equal(0, built);
        Assert.False(op.IsDone);
        // While held, progress rests at 0.9 and does not reach 1, however many frames run.
        Assert.Equal(0.9f, op.Progress);
        op.AllowActivation = true;
        // Allowing activation builds nothing by itself; the next step does.
        Assert.Equal(0, built);
        host.Step();
        Assert.Equal(1, built);
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Additive_load_keeps_other_scenes_and_objects_kept_across_loads_survive_single_loads()
    {
        using var host = TestScenes.HostWith(s => s.CreateObject("base"));
        var scenes = host.Runtime.Scenes;
        var keeper = host.Runtime.CreateObject("keeper");
        scenes.KeepAcrossLoads(keeper);
        scenes.Register(1, new DelegateSceneBuilder("extra", s => s.CreateObject("extra")));
        scenes.Register(2, new DelegateSceneBuilder("fresh", s => s.CreateObject("fresh")));
        scenes.LoadAsync(1, SceneLoadMode.Additive);
        host.Step();
        Assert.Equal(3, scenes.LoadedScenes.Count); // test scene, survivors, extra
        // An additive load leaves the active scene as it was, unlike the single load below, which
        // makes "fresh" active.
        Assert.Equal("test", scenes.ActiveScene!.Name);
        scenes.Load(2);
        host.Step();
        Assert.True(keeper.IsAlive);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Equal("fresh", scenes.ActiveScene!.Name);
        // The single load dropped "test" and "extra"; what remains is "fresh" and the scene
        // holding the kept object.
        Assert.Equal(2, scenes.LoadedScenes.Count);
    }

    [Fact]
    public void Unknown_build_index_logs_an_error_and_loads_nothing()
    {
        using var host = TestScenes.EmptyHost();
        var op = host.Runtime.Scenes.LoadAsync(42);
        host.Step();
        // The operation is still returned for an unregistered index, but it does not complete.
        Assert.False(op.IsDone);
        Assert.True(host.LogSink.Contains(LogLevel.Error, "42"));
        Assert.Equal("test", host.Runtime.Scenes.ActiveScene!.Name);
    }

    private sealed class Asker : Component
    {
        public bool AskTwice;
        public bool SawSceneStillLoaded;

        protected internal override void OnFrame()
        {
            if (!AskTwice) return;
            AskTwice = false;
            Runtime.Scenes.Load(1);
            Runtime.Scenes.Load(1);
            // Read after both requests, so it shows that neither one unloaded the scene or
            // destroyed this component during the call.
            SawSceneStillLoaded = Owner.Scene!.IsLoaded && IsAlive;
        }
    }
}
