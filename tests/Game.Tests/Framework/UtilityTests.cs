/*
 * Covers the small framework helpers: the service locator, singleton components, the
 * one-object-per-name component, the build number resource and the scene loading component. Tests
 * that touch process-wide state get their host from AttachedHost, which also attaches the runtime
 * and keeps the scope in a field; Dispose then detaches it after the test. The other tests build
 * their own log, store or host and leave the static state alone. The nested keeper types are
 * separate singletons, so what one test does to its type does not reach another.
 */
using Quorvane.Ziro;
using Quorvane.Ziro.AntiPattern;
using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Resources;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Tests.Framework;

public sealed class UtilityTests : IDisposable
{
    /// <summary>
    /// Stays null in tests that attach nothing. It is released after the test method has returned,
    /// and so after the host has been disposed.
    /// </summary>
    private IDisposable? _scope;

    /// <summary>
    /// The columns are a label, the calls to make, the expected result and the expected warning,
    /// where null means no warning. Registering "text" without a type argument stores it under
    /// string, so asking for IComparable misses it even though a string implements that interface.
    /// </summary>
    public static TheoryData<string, Func<ServiceLocator, object?>, object?, string?> Lookups => new()
    {
        { "registered", l => { l.RegisterService<IComparable>("first"); return Found<IComparable>(l); }, "first", null },
        { "registered twice keeps the first", l => { l.RegisterService<IComparable>("first"); l.RegisterService<IComparable>("second"); return Found<IComparable>(l); },
            "first", "Service of type System.IComparable already registered!" },
        { "missing", l => Found<IComparable>(l), "missing", "Service of type System.IComparable not found!" },
        { "a stored null is found", l => { l.RegisterService<string?>(null); return Found<string>(l) ?? "found null"; }, "found null", null },
        { "only by the exact type", l => { l.RegisterService("text"); return Found<IComparable>(l); }, "missing", "Service of type System.IComparable not found!" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_service_locator_serves_one_service_per_exact_type(string _, Func<ServiceLocator, object?> act, object? expected, string? warning)
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);

        Assert.Equal(expected, act(new ServiceLocator(log)));
        // SingleOrDefault gives null when nothing was logged, matching the null in the table, and
        // throws if there is more than one warning.
        Assert.Equal(warning, sink.At(LogLevel.Warning).Select(e => e.Message).SingleOrDefault());
    }

    /// <summary>
    /// Gives the word "missing" when the lookup fails, so that a failed lookup can be told from a
    /// service stored as null.
    /// </summary>
    private static object? Found<T>(ServiceLocator locator) => locator.TryGetService<T>(out var service) ? service : "missing";

    [Fact]
    public void A_singleton_is_made_once_on_first_ask_and_outlives_scene_loads()
    {
        using var host = AttachedHost();
        var first = Keeper.Instance;
        Assert.Same(first, Keeper.Instance);
        Assert.Equal("<" + typeof(Keeper).FullName + ">", first!.Owner.Name);

        // Loads the same scene again, which replaces the objects of the current one; the singleton
        // must not be among them.
        host.Runtime.Scenes.Load(0);
        host.Step();
        Assert.Same(first, Keeper.Instance);
        Assert.True(first.IsAlive);

        // Destroying the object does not end the singleton for good: the next request sees that it
        // is gone and makes a new one.
        first.Owner.Destroy();
        var second = Keeper.Instance;
        Assert.NotSame(first, second);
        Assert.True(second!.IsAlive);
    }

    [Fact]
    public void A_second_singleton_placed_in_a_scene_removes_itself_by_its_strategy()
    {
        using var host = AttachedHost();
        // The originals have to be made first, because the instance that comes later is the one
        // that removes itself.
        var original = ComponentKeeper.Instance!;
        var spareComponent = host.Runtime.CreateObject("Spare").AddComponent<ComponentKeeper>();
        var wholeOriginal = WholeKeeper.Instance!;
        var spareObject = host.Runtime.CreateObject("Spare whole");
        spareObject.AddComponent<WholeKeeper>();

        Assert.Same(original, ComponentKeeper.Instance);
        Assert.True(spareComponent.IsDestroyed);
        // Only the extra component goes by default, and its object stays in the scene.
        // WholeKeeper's strategy takes the object along with it.
        Assert.Contains(host.Runtime.Scenes.ActiveScene!.RootObjects, o => o.Name == "Spare" && o.IsAlive);
        Assert.Same(wholeOriginal, WholeKeeper.Instance);
        Assert.True(spareObject.IsDestroyed);
    }

    [Fact]
    public void After_the_application_quits_no_singleton_is_made()
    {
        var host = AttachedHost();
        var made = QuitKeeper.Instance!;
        // Disposing the host quits the application while the scope stays attached, so the second
        // request meets a type that remembers the quit and returns null.
        host.Dispose();

        Assert.True(made.IsDestroyed);
        Assert.Null(QuitKeeper.Instance);
    }

    [Fact]
    public void The_first_object_of_a_name_wins_even_after_it_is_gone()
    {
        using var host = AttachedHost();
        // A fresh name for each run, so that no earlier entry in the saved instances can match it.
        var name = "Only " + Guid.NewGuid();
        var first = host.Runtime.CreateObject(name);
        first.AddComponent<OnlyOneInstanceOfThisObject>();
        var second = host.Runtime.CreateObject(name);
        second.AddComponent<OnlyOneInstanceOfThisObject>();
        Assert.True(first.IsAlive);
        Assert.True(second.IsDestroyed);

        first.Destroy();
        var third = host.Runtime.CreateObject(name);
        third.AddComponent<OnlyOneInstanceOfThisObject>();
        Assert.True(third.IsDestroyed);
        // The entry still points to the destroyed first object, and this is why the third one is
        // turned away although no living object has the name.
        Assert.Same(first, OnlyOneInstanceOfThisObject.SavedInstances[name]);
    }

    [Fact]
    public void The_build_number_comes_from_the_built_resource_and_is_zero_without_one()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        var resources = new ResourceStore();

        // With nothing registered, Find still returns a usable container with number 0, and logs
        // that it had to make one.
        Assert.Equal(0, BuildNumberContainer.Find(resources, log).BuildNumber);
        Assert.Equal("QUORVANE ZIRO: There's no build number container. Creating a new one.", Assert.Single(sink.Entries).Message);

        // Registering without an assembly also gives 0, but silently, since the resource is now
        // there to be found.
        BuildNumberContainer.Register(resources, log);
        sink.Clear();
        var built = BuildNumberContainer.Find(resources, log);
        Assert.Same(built, BuildNumberContainer.Find(resources, log));
        Assert.Equal(0, built.BuildNumber);
        Assert.Empty(sink.Entries);

        var stamped = new ResourceStore();
        BuildNumberContainer.Register(stamped, log, typeof(UtilityTests).Assembly);
        // Passing this test assembly changes the number from 0 to 4711, so it is taken from the
        // assembly given to Register.
        Assert.Equal(4711, BuildNumberContainer.Find(stamped, log).BuildNumber);
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// The last column lists the build indexes of the loaded scenes after the next step, starting
    /// from scene 0 alone. Unloading that scene leaves none, and asking for index 7, which is not
    /// registered, leaves scene 0 as it was.
    /// </summary>
    public static TheoryData<string, Action<LoadScene>, int[]> SceneCalls => new()
    {
        { "normal", l => l.LoadSceneNormal(1), [1] },
        { "additive", l => l.LoadSceneAdditive(1), [0, 1] },
        { "unload", l => l.UnloadScene(0), [] },
        { "an unknown scene", l => l.LoadSceneNormal(7), [0] },
    };

    [Theory]
    [MemberData(nameof(SceneCalls))]
    public void The_scene_component_loads_and_unloads_at_the_next_frame_boundary(string _, Action<LoadScene> call, int[] loaded)
    {
        using var host = new HeadlessHost();
        // Filled by the scene builder during the first step, so it must not be used before that.
        LoadScene? component = null;
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("First", scene => component = scene.CreateObject("Loader").AddComponent<LoadScene>()));
        host.Runtime.Scenes.Register(1, new DelegateSceneBuilder("Second", _ => { }));
        host.Runtime.Scenes.Load(0);
        host.Step();

        call(component!);
        // The call itself changes nothing yet; the set of loaded scenes changes in the following
        // step.
        Assert.Equal([0], host.Runtime.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        host.Step();
        Assert.Equal(loaded, host.Runtime.Scenes.LoadedScenes.Select(s => s.BuildIndex));
    }

    /// <summary>
    /// Brings up a host with an empty scene 0 already loaded and only then attaches its runtime.
    /// The caller disposes the host, while the scope belongs to the test class. Calling it twice in
    /// one test would lose the first scope.
    /// </summary>
    private HeadlessHost AttachedHost()
    {
        var host = new HeadlessHost(rethrow: true);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Empty", _ => { }));
        host.Runtime.Scenes.Load(0);
        host.Step();
        _scope = ProcessScope.Attach(host.Runtime);
        return host;
    }

    public void Dispose() => _scope?.Dispose();

    public sealed class Keeper : SingletonComponent<Keeper>;

    // A quit marks its type for the rest of the scope.
    public sealed class ComponentKeeper : SingletonComponent<ComponentKeeper>;

    public sealed class QuitKeeper : SingletonComponent<QuitKeeper>;

    /// <summary>
    /// Overrides the strategy so that a surplus instance destroys its whole object, in contrast to
    /// ComponentKeeper, which keeps the default.
    /// </summary>
    public sealed class WholeKeeper : SingletonComponent<WholeKeeper>
    {
        protected override DestroyStrategy MultipleInstanceDestroyStrategy => DestroyStrategy.WholeObject;
    }
}
