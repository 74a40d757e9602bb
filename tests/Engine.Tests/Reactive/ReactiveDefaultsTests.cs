/*
 * Checks that InstallAsDefaults points R3's static providers at the host for as long as the
 * returned handle lives. Inside the block a timer and a throwing subscriber use R3 without naming
 * a provider; after it the earlier time provider must be back.
 */
using R3;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Tests.Reactive;

/// <summary>The package's defaults are process-wide, so these tests must not run beside others that read them.</summary>
[CollectionDefinition(nameof(ReactiveDefaultsCollection), DisableParallelization = true)]
public sealed class ReactiveDefaultsCollection
{
}

[Collection(nameof(ReactiveDefaultsCollection))]
public sealed class ReactiveDefaultsTests
{
    [Fact]
    public void Installed_defaults_drive_plain_timers_by_our_clock_and_log_unhandled_exceptions_until_removed()
    {
        using var host = new HeadlessHost(rethrow: true);
        var previousTime = ObservableSystem.DefaultTimeProvider;
        long? firedAt = null;
        using (host.Runtime.Reactive.InstallAsDefaults())
        {
            Assert.Same(host.Runtime.Reactive.Frames, ObservableSystem.DefaultFrameProvider);
            using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => firedAt = host.Clock.FrameCount);
            // Return emits during Subscribe, so the exception is raised here at once. R3 hands it
            // to the unhandled-exception handler, which is why it ends up as a log entry instead
            // of failing the test.
            Observable.Return(1).Subscribe(_ => throw new InvalidOperationException("broken receiver"));
            host.RunFrames(10, 0.1);
        }
        Assert.Equal(5, firedAt);
        var error = Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Contains("broken receiver", error.Message);
        Assert.Same(previousTime, ObservableSystem.DefaultTimeProvider);
    }
}
