/*
 * Checks a component that subscribes to a message broker, timers, intervals, application events
 * and a pool task, and reports by logging. Sample builds a scene in which that component receives
 * a real broker and a recording logger, and runs the first step. The tests publish messages or
 * change the application state, advance the host's clock, and count log lines by how they start.
 * The pool task is the exception, since it runs on real time and needs real waiting.
 */
using Quorvane.Ziro.Samples;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Scenes;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Samples;

public class ReactiveSampleTests
{
    private const string Prefix = "[SampleReactiveUser]: ";

    /// <summary>Keeps each line with the thread that wrote it.</summary>
    private sealed class RecordingLogger : ILogger
    {
        private readonly List<(string Line, int Thread)> _lines = new();

        public void Log(string message)
        {
            // Lines can come from a pool thread as well as from the test's thread, so every access
            // to the list takes the lock. The common prefix is cut off so that tests compare only
            // the message.
            lock (_lines) _lines.Add((message.StartsWith(Prefix, StringComparison.Ordinal) ? message[Prefix.Length..] : message, Environment.CurrentManagedThreadId));
        }

        public List<string> Lines()
        {
            // ToList copies while the lock is held, so callers can go through the result while
            // logging continues.
            lock (_lines) return _lines.Select(l => l.Line).ToList();
        }

        public int ThreadOf(string line)
        {
            // First throws when the line was never logged, so a caller must make sure that it has
            // arrived.
            lock (_lines) return _lines.First(l => l.Line == line).Thread;
        }

        public List<string> Starting(string start) => Lines().Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToList();

        public void Clear()
        {
            lock (_lines) _lines.Clear();
        }
    }

    private sealed class Sample : IDisposable
    {
        public Sample()
        {
            Broker = new MessageBroker();
            Host = new HeadlessHost(rethrow: true);
            Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("reactive", scene =>
            {
                SceneContext.Declare(scene, new DelegateInstaller(c =>
                {
                    c.BindInstance<IMessageBroker>(Broker);
                    c.BindInstance<ILogger>(Logger);
                }));
                User = scene.CreateObject("user").AddComponent<SampleReactiveUser>();
            }));
            Host.Runtime.Scenes.Load(0);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public MessageBroker Broker { get; }
        /// <summary>
        /// The initialiser runs before the constructor body, so the logger exists when the scene
        /// callback binds it.
        /// </summary>
        public RecordingLogger Logger { get; } = new();
        public SampleReactiveUser User { get; private set; } = null!;

        public void Dispose() => Host.Dispose();
    }

    private const string Timer = "event from message broker + timer: Showed this after 3 seconds: ";
    private const string Interval = "event from message broker + Interval: ";

    [Fact]
    public void The_start_step_logs_broker_subject_and_callback_lines_then_timers_and_intervals_for_each_event()
    {
        using var sample = new Sample();
        var logger = sample.Logger;
        // The per-frame observer also writes during the first step, so its lines are filtered out
        // before the order of the other three is compared.
        Assert.Equal(
            ["Sample Message broker received: 1000 asdfg", "Observing local subject, received event: 5", "Observing local action, received event"],
            logger.Lines().Where(l => !l.StartsWith("Observing the per-frame", StringComparison.Ordinal)).Take(3));

        // The run ends just past the one-second mark, so each interval has ticked once. By 3.05 s
        // each of the three has ticked three times, which gives nine lines, and the three-second
        // timers have fired.
        sample.Host.RunSeconds(1.05);
        Assert.Equal([Interval + "Test1", Interval + "Test2", Interval + "Test2"], logger.Starting(Interval));
        Assert.Empty(logger.Starting(Timer));

        sample.Host.RunSeconds(2.0);
        Assert.Equal([Timer + "Test1", Timer + "Test2", Timer + "Test2"], logger.Starting(Timer));
        Assert.Equal(9, logger.Starting(Interval).Count);
        // Every tenth frame from the first: frames 0, 10, ... of about 184.
        Assert.InRange(logger.Starting("Observing the per-frame update").Count, 18, 20);
    }

    [Theory]
    // The start step already left one endless interval for Test1 and two for Test2.
    [InlineData(SampleEvents.Test1, 1, 1)]
    [InlineData(SampleEvents.Test2, 2, 2)]
    [InlineData(SampleEvents.Test3, 1, 0)]
    public void A_later_message_starts_one_timer_and_interval_pair_per_matching_subscription(SampleEvents sent, int pairs, int earlierPairs)
    {
        using var sample = new Sample();
        // The timers left by the start step fire within this run, so those seen after Clear belong
        // to the message sent below. The extra half second also keeps the old intervals' ticks
        // away from the ends of the next run.
        sample.Host.RunSeconds(3.5);
        sample.Logger.Clear();

        sample.Broker.Publish(sent);
        sample.Host.RunSeconds(3.05);

        Assert.Equal(pairs, sample.Logger.Starting(Timer).Count);
        Assert.Equal(pairs, sample.Logger.Starting(Timer + sent).Count);
        // Each interval ticks three times in 3.05 s, whether old or new. For Test2 that is (2 + 2)
        // × 3 = 12 lines, and for Test3 it is (0 + 1) × 3 = 3.
        Assert.Equal((earlierPairs + pairs) * 3, sample.Logger.Starting(Interval + sent).Count);
    }

    /// <summary>
    /// The changes must leave two pause lines, one resume line and one quit line. Lines are matched
    /// by their start only, so any value logged after it is not checked.
    /// </summary>
    [Fact]
    public void Pause_focus_and_quit_each_log_every_change()
    {
        using var sample = new Sample();
        var app = sample.Host.Runtime.Reactive.Application;
        app.SetPaused(true);
        app.SetPaused(false);
        app.SetFocused(false);
        sample.Host.Runtime.Quit();

        Assert.Equal(2, sample.Logger.Starting("Observing Application pause").Count);
        Assert.Single(sample.Logger.Starting("Observing Application resume"));
        Assert.Single(sample.Logger.Starting("Observing Application quit"));
    }

    [Fact]
    public void The_pool_task_reports_on_the_main_thread_and_a_component_destroyed_early_hears_nothing_more()
    {
        using var kept = new Sample();
        using var destroyed = new Sample();
        destroyed.Host.RunSeconds(0.5);
        destroyed.User.Owner.Destroy();
        destroyed.Logger.Clear();

        const string taskLine = "Finished all tasks in threads, logging their return values: 10";
        // The task's one second is real time; wait for it between ticks.
        for (int i = 0; i < 300 && !kept.Logger.Lines().Contains(taskLine); i++)
        {
            kept.Host.Step();
            destroyed.Host.Step();
            WaitRealMilliseconds(20);
        }
        // The second sample started its task slightly later, so a few more frames give a late
        // report the chance to show up. The 3.5 s after the messages would likewise reveal a
        // surviving three-second timer.
        destroyed.Host.RunFrames(5);
        destroyed.Broker.Publish(SampleEvents.Test2);
        destroyed.Broker.Publish(new SampleEvent2(1, "x"));
        destroyed.Host.RunSeconds(3.5);

        Assert.Equal(Environment.CurrentManagedThreadId, kept.Logger.ThreadOf(taskLine));
        Assert.Empty(destroyed.Logger.Lines());
    }

#pragma warning disable RS0030 // the sample's pool task takes one real second, which no manual clock can shorten
    private static void WaitRealMilliseconds(int milliseconds) => Thread.Sleep(milliseconds);
#pragma warning restore RS0030
}
