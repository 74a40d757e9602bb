/*
 * Fills the process-wide state of the framework in one attached scope, detaches it, attaches a
 * second runtime and checks that nothing carried over. The references taken in the first scope are
 * kept so that they can be compared with what the same static properties return in the second.
 * State that has no instance to compare is checked as empty, null or by its effect.
 */
using Quorvane.Ziro;
using Quorvane.Ziro.AntiPattern;
using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Framework;

/// <summary>Every static entry point of the framework and the platform reads the attached scope, and a detach resets them all.</summary>
public sealed class ProcessScopeTests
{
    [Fact]
    public void After_a_detach_every_static_entry_point_starts_afresh_in_the_next_scope()
    {
        using var first = GameHost.Empty();
        using var saves = new SaveStoreFolder();
        var scope = ProcessScope.Attach(first.Runtime);
        Assert.Same(first.Runtime, FrameworkHost.Runtime);
        var locator = ServiceLocator.Instance;
        locator.RegisterService("registered");
        var singleton = ScopedKeeper.Instance;
        var named = first.Runtime.CreateObject("Only one");
        named.AddComponent<OnlyOneInstanceOfThisObject>();
        var buildNumber = BuildNumberContainer.Instance;
        Haptics.FallbackPreset = HapticPreset.Success;
        var broker = MessageBroker.Default;
        // Hands a loaded store to the debug panel. No such call follows in the second scope, which
        // is what the last assertion relies on.
        DebugPanelOptions.AddFrameworkZiroDependencies(saves.Loaded());

        // The detach comes before the second attach, and the runtime reads as null in between.
        scope.Dispose();
        Assert.Null(FrameworkHost.Runtime);

        using var second = GameHost.Empty();
        using var next = ProcessScope.Attach(second.Runtime);
        Assert.Same(second.Runtime, FrameworkHost.Runtime);
        Assert.NotSame(locator, ServiceLocator.Instance);
        Assert.NotSame(singleton, ScopedKeeper.Instance);
        Assert.Empty(OnlyOneInstanceOfThisObject.SavedInstances);
        Assert.NotSame(buildNumber, BuildNumberContainer.Instance);
        Assert.Null(Haptics.FallbackPreset);
        Assert.NotSame(broker, MessageBroker.Default);
        // The options are registered again without giving them a store, so invoking the removal
        // command must end in the "not found" warning. A store left over from the first scope
        // would be used instead, and no such warning would come.
        DebugPanelOptions.Register(second.Runtime, new MemoryPreferenceStore(), new MemorySaveFile());
        second.Runtime.DebugPanel.Groups.SelectMany(g => g.Entries).Single(e => e.MemberName == "RemoveAllSavedData").Invoke();
        Assert.Equal(DebugPanelOptions.SaveSystemNotFound, second.LogSink.At(LogLevel.Warning).Last().Message);
    }

    /// <summary>
    /// A singleton type of its own, so no other test can have created or ended its instance.
    /// </summary>
    public sealed class ScopedKeeper : SingletonComponent<ScopedKeeper>;
}
