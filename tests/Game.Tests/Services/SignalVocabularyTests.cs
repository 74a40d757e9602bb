/*
 * Fires the level and game signals on a studio scene's SignalBus and checks who hears them and
 * which unheard ones leave a warning. LevelListener turns each level signal into a line of text,
 * and FireAllLevelSignals sends them in a fixed order, so a test can compare plain lists. The last
 * test uses the same scene setup to check what a scene load does to the clock's frame rate and
 * time scale.
 */
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Services;

public class SignalVocabularyTests
{
    /// <summary>Listens to every level signal while enabled, as the game's screens do.</summary>
    private sealed class LevelListener : Component
    {
        [Inject] private SignalBus _bus = null!;
        public readonly List<string> Heard = new();

        /// <summary>
        /// The bus must be injected before the component is enabled, because it is used here at
        /// once.
        /// </summary>
        protected override void OnEnabled()
        {
            _bus.Subscribe<GameSignals.LevelLoadedSignal>(OnLoaded);
            _bus.Subscribe<GameSignals.LevelStartedSignal>(OnStarted);
            _bus.Subscribe<GameSignals.LevelCompletedSignal>(OnCompleted);
            _bus.Subscribe<GameSignals.LevelFailedSignal>(OnFailed);
            _bus.Subscribe<GameSignals.LevelLoadSameSignal>(OnSame);
            _bus.Subscribe<GameSignals.LevelLoadNextSignal>(OnNext);
            _bus.Subscribe<GameSignals.ProgressUpdatedSignal>(OnProgress);
        }

        /// <summary>
        /// Mirrors OnEnabled handler by handler; one left out would keep a disabled listener
        /// hearing that signal, and enabling it again would subscribe a second time.
        /// </summary>
        protected override void OnDisabled()
        {
            _bus.Unsubscribe<GameSignals.LevelLoadedSignal>(OnLoaded);
            _bus.Unsubscribe<GameSignals.LevelStartedSignal>(OnStarted);
            _bus.Unsubscribe<GameSignals.LevelCompletedSignal>(OnCompleted);
            _bus.Unsubscribe<GameSignals.LevelFailedSignal>(OnFailed);
            _bus.Unsubscribe<GameSignals.LevelLoadSameSignal>(OnSame);
            _bus.Unsubscribe<GameSignals.LevelLoadNextSignal>(OnNext);
            _bus.Unsubscribe<GameSignals.ProgressUpdatedSignal>(OnProgress);
        }

        /// <summary>
        /// Handlers may leave out the signal argument; the bus takes both forms.
        /// </summary>
        private void OnLoaded() => Heard.Add("loaded");
        private void OnStarted(GameSignals.LevelStartedSignal s) => Heard.Add($"started {s.Level}");
        private void OnCompleted(GameSignals.LevelCompletedSignal s) => Heard.Add($"completed {s.Level}");
        private void OnFailed(GameSignals.LevelFailedSignal s) => Heard.Add($"failed {s.Level}");
        private void OnSame() => Heard.Add("same");
        private void OnNext() => Heard.Add("next");
        private void OnProgress(GameSignals.ProgressUpdatedSignal s) => Heard.Add($"progress {s.Progress}");
    }

    /// <summary>
    /// The completed level is 4 while the others are 3, so a payload carried over from the signal
    /// before would show up.
    /// </summary>
    private static void FireAllLevelSignals(SignalBus bus)
    {
        bus.Fire(new GameSignals.LevelLoadedSignal());
        bus.Fire(new GameSignals.LevelStartedSignal { Level = 3 });
        bus.Fire(new GameSignals.LevelCompletedSignal { Level = 4 });
        bus.Fire(new GameSignals.LevelFailedSignal { Level = 3 });
        bus.Fire(new GameSignals.LevelLoadSameSignal());
        bus.Fire(new GameSignals.LevelLoadNextSignal());
        bus.Fire(new GameSignals.ProgressUpdatedSignal { Progress = 0.5f });
    }

    [Fact]
    public void Level_signals_reach_enabled_receivers_with_their_payloads_and_a_disabled_one_misses_them_for_good()
    {
        LevelListener listener = null!;
        using var studio = new StudioScene(scene => listener = scene.CreateObject("Screen").AddComponent<LevelListener>());

        FireAllLevelSignals(studio.Bus);
        Assert.Equal(new[] { "loaded", "started 3", "completed 4", "failed 3", "same", "next", "progress 0.5" }, listener.Heard);

        // Without this the seven lines heard above would hide whether the missed signal arrived.
        listener.Heard.Clear();
        listener.Enabled = false;
        studio.Bus.Fire(new GameSignals.LevelStartedSignal { Level = 9 });
        listener.Enabled = true;
        // The extra step gives a late delivery its chance; the empty list shows that the bus does
        // not keep signals for a receiver that was disabled.
        studio.Host.Step();
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void Unheard_level_signals_warn_by_name_while_unheard_game_signals_are_silent()
    {
        using var studio = new StudioScene();
        var bus = studio.Bus;
        var log = studio.Host.LogSink;
        // Drops what the scene's own start logged, so the count below covers only the signals
        // fired here.
        log.Clear();

        FireAllLevelSignals(bus);
        bus.Fire(new YumboloSignals.ItemGoalIncremented { ItemId = 13 });
        bus.Fire(new YumboloSignals.SpawnSpecial { SpecialId = 30 });
        bus.Fire(new YumboloSignals.ItemDestroyed { Item = new Item() });
        bus.Fire(new YumboloSignals.CelebrateWin());
        bus.Fire(new YumboloSignals.PlayerBite());

        // The storage service hears LevelLoadedSignal and analytics the start and the two ends; the rest go unheard.
        var warnings = log.At(LogLevel.Warning).Select(e => e.Message).ToList();
        // Seven level signals minus the four that are heard leaves three. The exact count also
        // proves that the five game signals fired without a receiver logged no warning.
        Assert.Equal(3, warnings.Count);
        foreach (var name in new[] { "LevelLoadSameSignal", "LevelLoadNextSignal", "ProgressUpdatedSignal" })
            Assert.Contains($"Signal {name} was fired but nobody receives it.", warnings);
    }

    [Fact]
    public void The_frame_rate_component_resets_frame_rate_and_time_scale_at_each_load()
    {
        var host = new Yumbolo.Engine.Hosting.HeadlessHost(rethrow: true);
        // Both values are moved off their expected 60 and 1 before the scene exists, so the first
        // load has to set them and cannot pass on defaults.
        host.Clock.TimeScale = 0.25f;
        host.Clock.TargetFrameRate = 30;
        using var studio = new StudioScene(host: host);

        Assert.Equal((60, 1f), (host.Clock.TargetFrameRate, host.Clock.TimeScale));
        host.Clock.TimeScale = 0.5f;
        // Loading the same scene again shows that the reset belongs to each load and not just to
        // the first start: 0.5 goes back to 1.
        host.Runtime.Scenes.Load(0);
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
    }
}
