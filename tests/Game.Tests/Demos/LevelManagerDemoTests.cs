/*
 * Calls the operations of LevelManagerDemo in a studio scene and checks the signals, log lines and
 * stored values that result. Signal handlers and a log sink append to one shared list, so a test
 * can compare the order of a signal and its log line as well as their content. The level index
 * comes from the preferences, which a test sets before it acts.
 */
using Tessaro;
using TessaroZiro.Demo;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Tests.Economy;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Demos;

public class LevelManagerDemoTests : IDisposable
{
    private readonly StudioScene _studio;
    private readonly LevelManagerDemo _demo;
    private readonly List<string> _events = new();

    public LevelManagerDemoTests()
    {
        var host = new HeadlessHost(rethrow: true);
        // The application context with the save file binding is created before the scene, whose
        // wallet and demo are built while the StudioScene constructor runs.
        host.Runtime.Injection.CreateApplicationContext(new DelegateInstaller(c => c.BindInstance<IKeyValueSaveFile>(new MemorySaveFile())));
        LevelManagerDemo demo = null!;
        _studio = new StudioScene(host: host,
            install: c => c.BindFromHierarchy<Tessaro.Player.PlayerResource>(),
            build: scene =>
            {
                EconomySceneParts.AddWallet(scene, [WalletScene.Coin]);
                demo = DemoSceneParts.AddLevelManagerDemo(scene);
            });
        // The build callback has set the local by now, because StudioScene runs it before its
        // constructor returns.
        _demo = demo;
        var bus = _studio.Bus;
        bus.Subscribe<GameSignals.LevelStartedSignal>(s => _events.Add($"started {s.Level}"));
        bus.Subscribe<GameSignals.LevelCompletedSignal>(s => _events.Add($"completed {s.Level}"));
        bus.Subscribe<GameSignals.LevelFailedSignal>(s => _events.Add($"failed {s.Level}"));
        bus.Subscribe<GameSignals.LevelLoadSameSignal>(() => _events.Add("same"));
        // Reads the preference at the moment the signal arrives, so the entry shows whether the
        // new index was stored before or after firing.
        bus.Subscribe<GameSignals.LevelLoadNextSignal>(() => _events.Add($"next at stored {Stored}"));
        host.Runtime.Log.AddSink(new EventLog(_events));
    }

    private int Stored => _studio.Preferences.GetInt(StorageManager.CurrentLevelKey, -1);

    /// <summary>
    /// The first value only labels the case. The expected events assume a stored level of 4, so
    /// loading the next one must already show 5.
    /// </summary>
    public static TheoryData<string, Action<LevelManagerDemo>, string[]> Operations => new()
    {
        { "start fires, then logs", d => d.LevelStart(), ["started 4", "log LevelManager: LevelStart 4"] },
        { "complete logs, then fires", d => d.LevelComplete(), ["log LevelManager: LevelComplete 4", "completed 4"] },
        { "fail logs, then fires", d => d.LevelFail(), ["log LevelManager: LevelFail 4", "failed 4"] },
        { "same fires alone", d => d.LevelLoadSame(), ["same"] },
        { "next stores 5 before it fires", d => d.LevelLoadNext(), ["next at stored 5"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_signal_with_the_stored_index_itself(string _, Action<LevelManagerDemo> act, string[] expected)
    {
        _studio.Preferences.SetInt(StorageManager.CurrentLevelKey, 4);

        act(_demo);

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_fresh_install_starts_level_0_and_stores_it()
    {
        // Nothing is stored yet, so Stored would read -1 here; the start has to write the 0
        // itself.
        _demo.LevelStart();

        Assert.Equal("started 0", _events[0]);
        Assert.Equal(0, Stored);
    }

    /// <summary>
    /// Ten additions of 0.1f round to 1.0000001f, not 1. Exact comparison therefore catches a clamp
    /// at 1, a switch to double, or computing the value as a count times 0.1.
    /// </summary>
    [Fact]
    public void Progress_climbs_by_a_tenth_in_single_precision_and_is_never_clamped()
    {
        var sent = new List<float>();
        _studio.Bus.Subscribe<GameSignals.ProgressUpdatedSignal>(s => sent.Add(s.Progress));

        for (int i = 0; i < 11; i++) _demo.AddProgress();

        Assert.Equal(0.1f, sent[0]);
        Assert.Equal(0.2f, sent[1]);
        Assert.Equal(1.0000001f, sent[9]);
        Assert.Equal(1.1000001f, sent[10]);
    }

    [Fact]
    public void Score_goes_up_by_13_by_default_and_down_below_zero_with_a_negative_argument()
    {
        var storage = _studio.Storage;

        _demo.AddScore();
        Assert.Equal(13, storage.CurrentScore);
        _demo.AddScore(-20);
        Assert.Equal(-7, storage.CurrentScore);
        // 13 - 20 gives -7 above, and changing the score sends none of the recorded level signals.
        Assert.Empty(_events);
    }

    public void Dispose() => _studio.Dispose();

    /// <summary>
    /// Lets through only info lines that begin with LevelManager, so other messages of the host
    /// cannot disturb the exact lists; the added prefix keeps log lines apart from signals.
    /// </summary>
    private sealed class EventLog(List<string> events) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Info && entry.Message.StartsWith("LevelManager", StringComparison.Ordinal)) events.Add("log " + entry.Message);
        }
    }
}
