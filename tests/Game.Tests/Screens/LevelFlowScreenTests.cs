/*
 * Checks the screens around the puzzle (pre-level, in-level, win, fail and settings) together with
 * the signals, streams, wallet and stored preferences behind them. A test composes a PlayScene,
 * loads sketched levels, and acts through the pointer, through a control or by firing a signal on
 * the bus. It then steps the host until the effect is due and reads the screens and recorders.
 * Timing matters: views need time to open, level ends are signalled late, and scene loads wait for
 * the next step.
 */
using System.Numerics;
using Tandrel;
using Tessaro;
using Tessaro.UI;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Screens;

/// <summary>The screens around the puzzle, in the game scene as the game composes it.</summary>
public class LevelFlowScreenTests
{
    /// <summary>
    /// Two rows of three green cells. Cells are addressed as (row, column), so (0, 2) is valid and
    /// (2, 0) is not.
    /// </summary>
    private static readonly string[] Greens = ["ggg", "ggg"];

    /// <summary>Two levels: the first is won with one chain of two greens, the second never.</summary>
    private static PlayScene TwoLevels(int storedLevel = 0, int moves = 5)
    {
        // The stored level counts from zero while screens and signals count from one, so 1 here
        // shows as "LEVEL 2". The moves argument applies to the first level only.
        var play = new PlayScene(storedLevel);
        var templates = play.Templates;
        var first = LevelSketch.Draw(templates, Greens, moves: moves);
        first.LevelItemRequirements = [new() { ItemTemplate = templates.Get(ItemTemplates.GreenKey), ItemRequirementCount = 2 }];
        var second = LevelSketch.Draw(templates, Greens, moves: 1);
        // Six green cells and one move cannot meet a requirement of 99. The number also lets a
        // test recognise which level is loaded.
        second.LevelItemRequirements = [new() { ItemTemplate = templates.Get(ItemTemplates.GreenKey), ItemRequirementCount = 99 }];
        play.LoadLevels([first, second]);
        return play;
    }

    private static void PlayTwoGreens(PlayScene play)
    {
        play.Pointer.Link((1, 1), (0, 1));
        play.Pointer.ReleaseOn(0, 1);
    }

    /// <summary>Runs until the level has sent its end signal (the level controller waits 1.5 s after the end).</summary>
    private static void RunUntil<TSignal>(PlayScene play) where TSignal : class
    {
        bool fired = false;
        // The subscription starts here, so a signal fired before this call is missed and the wait
        // fails after 600 steps. Call it straight after the move that ends the level.
        using var _ = play.Bus.Subscribe<TSignal>(() => fired = true);
        for (int i = 0; i < 60 * 10 && !fired; i++) play.Host.Step();
        Assert.True(fired, $"{typeof(TSignal).Name} never fired");
    }

    /// <summary>
    /// The press goes through the pointer at the element's centre, so it also tests what the
    /// interface does with a press at that place. Tests that call Click on a button leave that out.
    /// </summary>
    private static void Click(PlayScene play, RectTransform element)
    {
        play.Host.Step(); // layout
        var at = element.ScreenCenter;
        play.Pointer.PressAt(at);
        play.Pointer.ReleaseAt(at);
        play.Host.Step(); // a scene load asked for in a tick happens at the next one
    }

    [Fact]
    public void A_won_level_counts_its_score_into_the_wallet_and_next_loads_the_next_level_at_the_frame_boundary()
    {
        using var play = TwoLevels();
        var screens = play.Screens;
        Assert.Equal("LEVEL 1", screens.PreLevel.levelText!.Text);
        // The score of 25 exercises both ways of paying: 5 goes into the wallet at once, and the
        // other 20 travel as two icons worth 10 each.
        play.Container.Resolve<StorageManager>().CurrentScore = 25;

        PlayTwoGreens(play);
        RunUntil<GameSignals.LevelCompletedSignal>(play);

        Assert.True(screens.WinView.IsVisible);
        Assert.Equal("LEVEL 1", screens.Win.levelText!.Text);   // the won level's number
        Assert.Equal(Yumbolo.Game.Content.Art.EconomyArt.Coin, screens.Win.resourceImage!.Sprite);
        // After 0.5 s the number must be part of the way up, and after 1.1 s it must read the full
        // 25.
        play.Host.RunSeconds(0.5);
        Assert.InRange(int.Parse(screens.Win.scoreText!.Text), 1, 24);
        Assert.False(screens.Win.nextButton!.Owner.ActiveSelf);
        play.Host.RunSeconds(0.6);
        Assert.Equal("25", screens.Win.scoreText.Text);
        var wallet = play.Parts.Wallet;
        var coin = wallet.DefaultResource!;
        Assert.Equal(5f, wallet.Resources[coin]);                 // the remainder at once, then 10 per icon
        Assert.Equal(2, play.Parts.Utilities.IconsInFlight);
        // This reaches 2.1 s, when the button must still be hidden. The next 0.2 s reach 2.3 s,
        // just past the moment at which it appears.
        play.Host.RunSeconds(1.0);
        Assert.False(screens.Win.nextButton.Owner.ActiveSelf);
        play.Host.RunSeconds(0.2);
        Assert.True(screens.Win.nextButton.Owner.ActiveSelf);     // 2.25 s after the completion
        play.Host.RunSeconds(1);
        Assert.Equal(25f, wallet.Resources[coin]);

        // The scene is kept here because play.Scene may give another one after the reload. The
        // click only asks for the load, so the old scene stays active until the next step.
        var wonScene = play.Scene;
        screens.Win.nextButton.Click();
        Assert.Same(wonScene, play.Host.Runtime.Scenes.ActiveScene);
        play.Host.Step();
        Assert.NotSame(wonScene, play.Host.Runtime.Scenes.ActiveScene);
        Assert.Equal(1, play.StoredLevel);
        Assert.Single(play.Controller.LevelRequirements);
        // A requirement of 99 belongs to the second level, which proves that the level itself
        // changed and not just its label.
        Assert.Equal(99, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.Equal("LEVEL 2", play.Screens.PreLevel.levelText!.Text);
        Assert.Equal(25f, play.Parts.Wallet.Resources[coin]);     // the wallet outlives the reload
    }

    [Fact]
    public void A_lost_level_shows_the_fail_screen_and_retry_loads_the_same_level_again()
    {
        using var play = TwoLevels(moves: 1);
        var screens = play.Screens;
        // Linking a single green spends the only move while two greens are required, so the level
        // is lost.
        play.Pointer.Link((1, 0));
        play.Pointer.ReleaseOn(1, 0);
        RunUntil<GameSignals.LevelFailedSignal>(play);

        Assert.True(screens.FailView.IsVisible);
        Assert.False(screens.WinView.IsVisible);
        Assert.False(screens.InLevelView.IsVisible);
        Assert.Equal("LEVEL 1", screens.Fail.levelCompleteText!.Text);   // the lost level's 1-based number

        var lostScene = play.Scene;
        play.Host.RunSeconds(ScreensShowSeconds);
        Click(play, screens.Fail.reloadButton!.GetComponent<RectTransform>()!);
        Assert.NotSame(lostScene, play.Host.Runtime.Scenes.ActiveScene);
        Assert.Equal(0, play.StoredLevel);
        // The requirement of 2 marks the first level, so retry loaded it again and did not move
        // on.
        Assert.Equal(2, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.Equal("LEVEL 1", play.Screens.PreLevel.levelText!.Text);
        Assert.True(play.Screens.PreLevelView.IsVisible);
    }

    /// <summary>
    /// Waited after a settings or result view opens or closes, before the next press is sent to the
    /// screen.
    /// </summary>
    private const double ScreensShowSeconds = 0.5;

    [Fact]
    public void The_pre_level_screen_starts_the_level_once_by_its_button()
    {
        using var play = TwoLevels(storedLevel: 1);
        var started = new List<int>();
        play.Bus.Subscribe<GameSignals.LevelStartedSignal>(s => started.Add(s.Level));
        Assert.Equal("LEVEL 2", play.Screens.PreLevel.levelText!.Text);

        // Two clicks and a board press give three chances to start the level, and only the first
        // may send the signal. The signal carries 2, the one-based number of stored level 1.
        play.Screens.PreLevel.startButton!.Click();
        play.Screens.PreLevel.startButton.Click();
        play.Pointer.Press(0, 0);
        play.Pointer.ReleaseOn(0, 0);

        Assert.Equal([2], started);
        Assert.True(play.Screens.InLevelView.IsVisible);
        Assert.Equal(["2", "3"], [play.Screens.InLevel.currentLevel!.Text, play.Screens.InLevel.nextLevel!.Text]);
    }

    [Fact]
    public void A_press_on_the_interface_does_not_start_the_level_and_the_first_press_elsewhere_does()
    {
        using var play = TwoLevels();
        var started = new List<int>();
        play.Bus.Subscribe<GameSignals.LevelStartedSignal>(s => started.Add(s.Level));
        play.Host.RunSeconds(ScreensShowSeconds);

        // Opening and closing the settings are both presses on the interface, and neither may
        // count as the press that starts the level.
        Click(play, play.Screens.SettingsButton.GetComponent<RectTransform>()!);
        Assert.Empty(started);
        Assert.True(play.Screens.SettingsView.IsVisible);
        play.Host.RunSeconds(ScreensShowSeconds);
        Click(play, play.Screens.CloseSettingsButton.GetComponent<RectTransform>()!);
        Assert.Empty(started);
        play.Host.RunSeconds(ScreensShowSeconds);

        // The signal is expected on the press itself, before the release. The second press on the
        // same cell must not send it again.
        play.Pointer.Press(0, 2);
        Assert.Equal([1], started);
        play.Pointer.ReleaseOn(0, 2);
        play.Pointer.Press(0, 2);
        play.Pointer.ReleaseOn(0, 2);
        Assert.Equal([1], started);
        Assert.False(play.Screens.PreLevelView.IsVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touch_outside_the_interface_starts_the_level_even_one_held_from_before_the_screen_started(bool heldBeforeStart)
    {
        using var play = new PlayScene();
        var started = new List<long>();
        var clock = play.Host.Runtime.Clock;
        using var listening = play.Host.Runtime.UIStreams.Listen(LevelStreams.Category, LevelStreams.NameOf(LevelStreamName.LevelStart), _ => started.Add(clock.FrameCount));
        // The middle of the window lies over the board, clear of the ribbon, the gear and the play button.
        var display = play.Host.Runtime.Display;
        var middle = new Vector2(display.Width / 2f, display.Height / 2f);
        if (heldBeforeStart) Touch(play, middle);
        // This is the number of the next frame, in which a finger already down must start the
        // level. The listener records frame numbers so that a start one frame late would be
        // noticed.
        long loadFrame = clock.FrameCount + 1;

        play.LoadLevels([LevelSketch.Draw(play.Templates, Greens, moves: 5)]);
        // Without a finger down, loading alone must start nothing. Only then is the touch made,
        // and one step is run so that it gets read.
        if (!heldBeforeStart)
        {
            Assert.Empty(started);
            Touch(play, middle);
            play.Host.Step();
        }

        Assert.Single(started);
        if (heldBeforeStart) Assert.Equal(loadFrame, started[0]);
        Assert.True(play.Screens.PreLevel.LevelStarted);
    }

    /// <summary>A finger on the screen, with no press of the mouse.</summary>
    private static void Touch(PlayScene play, Vector2 at)
    {
        play.Host.Pointer.Move(at);
        play.Host.Pointer.TouchCount = 1;
    }

    [Fact]
    public void A_disabled_stream_adapter_sends_nothing_and_sends_again_once_enabled()
    {
        using var play = TwoLevels();
        var sent = new List<string>();
        var streams = play.Host.Runtime.UIStreams;
        var subscriptions = new List<IDisposable>();
        foreach (var name in new[] { LevelStreamName.LevelStart, LevelStreamName.LevelComplete, LevelStreamName.LevelFail })
            subscriptions.Add(streams.Listen(LevelStreams.Category, LevelStreams.NameOf(name), _ => sent.Add(name.ToString())));
        var adapter = play.Screens.Adapter;

        adapter.Enabled = false;
        play.Bus.Fire(new GameSignals.LevelStartedSignal { Level = 1 });
        play.Bus.Fire(new GameSignals.LevelFailedSignal { Level = 1 });
        play.Bus.Fire(new GameSignals.LevelCompletedSignal { Level = 1 });
        // Two seconds outlast the 1.5 s that the level controller waits after a level ends, so a
        // signal it sends late would be caught here too.
        play.Host.RunSeconds(2);
        Assert.Empty(sent);

        adapter.Enabled = true;
        play.Bus.Fire(new GameSignals.LevelStartedSignal { Level = 1 });
        // Only the start fired after enabling arrives, which shows that nothing was stored up
        // while the adapter was off.
        Assert.Equal(["LevelStart"], sent);
        subscriptions.ForEach(s => s.Dispose());
    }

    [Fact]
    public void A_press_on_a_button_or_switch_lying_over_the_board_reaches_no_cell_and_a_press_beside_them_does()
    {
        using var play = new PlayScene();
        // The board has six rows of five so that it reaches behind the settings controls. The
        // requirement of 99 keeps the final press from completing the level.
        var level = LevelSketch.Draw(play.Templates, ["ggggg", "ggggg", "ggggg", "ggggg", "ggggg", "ggggg"], moves: 5);
        level.LevelItemRequirements = [new() { ItemTemplate = play.Templates.Get(ItemTemplates.GreenKey), ItemRequirementCount = 99 }];
        play.LoadLevels([level]);
        int taps = 0, releases = 0;
        using var tapping = play.Handler.OnTap.Subscribe(_ => taps++);
        using var releasing = play.Handler.OnRelease.Subscribe(_ => releases++);
        var screens = play.Screens;
        var settings = screens.Settings;
        play.Host.RunSeconds(ScreensShowSeconds);

        Click(play, screens.SettingsButton.GetComponent<RectTransform>()!);
        play.Host.RunSeconds(ScreensShowSeconds);
        // The close button comes last, because pressing it hides the view that the three switches
        // need.
        Component[] overTheBoard = [settings.hapticToggle!, settings.sfxToggle!, settings.musicToggle!, screens.CloseSettingsButton];
        foreach (var element in overTheBoard)
        {
            var at = element.GetComponent<RectTransform>()!.ScreenCenter;
            // The control's centre is converted to a world point and tested against the board's
            // colliders. Without a cell behind each control, the zero counts below would prove
            // nothing.
            var world = play.Host.Runtime.MainCamera!.ScreenToWorld(new Vector3(at, 0f));
            Assert.True(InputHandler.GetHit(play.Host.Runtime.Physics, new Vector2(world.X, world.Y)) != null, $"{element.Owner.Name} does not lie over the board");
            Click(play, element.GetComponent<RectTransform>()!);
            play.Host.RunSeconds(ScreensShowSeconds);
        }

        Assert.Equal((0, 0), (taps, releases));
        Assert.Equal(0, play.Preferences.GetInt(StorageManager.HapticsKey, 1)); // the switches took their presses
        Assert.False(screens.SettingsView.IsVisible);
        // The same kind of press on an uncovered cell must arrive once, which shows that the two
        // counters work.
        play.Pointer.Press(1, 1);
        play.Pointer.ReleaseOn(1, 1);
        Assert.Equal((1, 1), (taps, releases));
    }

    [Fact]
    public void A_second_completion_in_one_load_pays_nothing_more_while_the_adapter_sends_both_streams()
    {
        using var play = TwoLevels();
        int streams = 0;
        using var listening = play.Host.Runtime.UIStreams.Listen(LevelStreams.Category, LevelStreams.NameOf(LevelStreamName.LevelComplete), _ => streams++);
        play.Container.Resolve<StorageManager>().CurrentScore = 30;

        play.Bus.Fire(new GameSignals.LevelCompletedSignal { Level = 1 });
        play.Host.RunSeconds(0.5);
        // The second completion comes half a second after the first, while the score is still
        // counting up. Paying twice would leave 60 in the wallet and not 30.
        play.Bus.Fire(new GameSignals.LevelCompletedSignal { Level = 2 });
        play.Host.RunSeconds(4);

        // The first ends the running level as a win, so the level controller sends its own as well.
        Assert.Equal(3, streams);
        var wallet = play.Parts.Wallet;
        Assert.Equal(30f, wallet.Resources[wallet.DefaultResource!]);
        Assert.Equal("30", play.Screens.Win.scoreText!.Text);
    }

    [Fact]
    public void The_settings_switches_are_stored_as_ints_and_silence_sounds_and_haptics_while_off()
    {
        using var play = TwoLevels();
        var settings = play.Screens.Settings;
        var preferences = play.Preferences;
        // A first launch: every switch on, and now stored.
        Assert.True(settings.hapticToggle!.IsOn && settings.sfxToggle!.IsOn && settings.musicToggle!.IsOn);
        // The fallback of -1 is neither on nor off, so a key that was never written would fail the
        // comparison.
        Assert.Equal([1, 1, 1], new[] { StorageManager.HapticsKey, StorageManager.SfxKey, StorageManager.MusicKey }.Select(k => preferences.GetInt(k, -1)));

        play.Screens.SettingsView.Show();
        // UserToggle acts as a user's press and reaches the store. Assigning IsOn, as done further
        // down, changes only what is shown, so reopening the screen brings the stored value back.
        settings.hapticToggle.UserToggle();
        settings.sfxToggle.UserToggle();
        settings.musicToggle.UserToggle();
        Assert.Equal([0, 0, 0], new[] { StorageManager.HapticsKey, StorageManager.SfxKey, StorageManager.MusicKey }.Select(k => preferences.GetInt(k, -1)));
        play.Screens.SettingsView.InstantHide();
        settings.hapticToggle.IsOn = true;        // what the screen shows is forgotten; the store is the state
        play.Screens.SettingsView.Show();
        Assert.False(settings.hapticToggle.IsOn);

        play.Screens.SettingsView.InstantHide(); // open, the screen would take the presses meant for the board
        // Clears what was recorded so far, so that the lists below hold only what the chain and
        // the win produce. The four seconds cover the delayed end of the level and the payout.
        play.ClearFeedback();
        PlayTwoGreens(play);
        play.Host.RunSeconds(4);
        Assert.Empty(play.Sounds.Plays);
        Assert.Empty(play.Haptics.Played);
        Assert.Single(play.Parts.Audio.sources);
    }

    /// <summary>
    /// Each row names the switch turned off and whether sounds and haptics may still be recorded.
    /// Switching the music off leaves both recorded lists in use, so it must not silence the
    /// effects.
    /// </summary>
    [Theory]
    [InlineData(StorageManager.HapticsKey, true, false)]
    [InlineData(StorageManager.SfxKey, false, true)]
    [InlineData(StorageManager.MusicKey, true, true)]
    public void Each_switch_writes_its_own_preference_shows_it_on_reopening_and_silences_only_what_it_names(
        string key, bool soundsPlay, bool hapticsPlay)
    {
        using var play = TwoLevels();
        var settings = play.Screens.Settings;
        var switches = new Dictionary<string, Toggle>
        {
            [StorageManager.HapticsKey] = settings.hapticToggle!,
            [StorageManager.SfxKey] = settings.sfxToggle!,
            [StorageManager.MusicKey] = settings.musicToggle!,
        };
        play.Screens.SettingsView.Show();

        switches[key].UserToggle();
        play.Screens.SettingsView.InstantHide();
        // Each switch is set to on without touching the store, so the one turned off can only read
        // off again if Show takes its state from the preferences.
        foreach (var toggle in switches.Values) toggle.IsOn = true;
        play.Screens.SettingsView.Show();

        foreach (var (other, toggle) in switches)
        {
            int expected = other == key ? 0 : 1;
            // The key is part of both tuples so that a failure message names the switch concerned.
            Assert.Equal((other, expected), (other, play.Preferences.GetInt(other, -1)));
            Assert.Equal((other, expected == 1), (other, toggle.IsOn));
        }
        play.Screens.SettingsView.InstantHide();
        play.ClearFeedback();
        PlayTwoGreens(play);
        play.Host.RunSeconds(4);
        Assert.Equal(soundsPlay, play.Sounds.Plays.Count > 0);
        Assert.Equal(hapticsPlay, play.Haptics.Played.Count > 0);
    }

    [Fact]
    public void The_selection_haptic_plays_on_every_button_while_haptics_are_on()
    {
        using var play = TwoLevels();
        // Drops anything recorded during loading, so the list holds exactly one haptic for each of
        // the two clicks.
        play.ClearFeedback();
        play.Screens.Settings.privacyButton!.Click();
        play.Screens.PreLevel.startButton!.Click();
        Assert.Equal([HapticPreset.Selection, HapticPreset.Selection], play.Haptics.Played);
    }

    /// <summary>
    /// Being absolute is not enough: the file and javascript rows carry a scheme and are still
    /// refused. The last two rows have no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://yumbolo.example/privacy", true)]
    [InlineData("http://example.org/p?q=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("privacy.html", false)]
    [InlineData("", false)]
    public void The_privacy_button_opens_only_an_absolute_web_address(string address, bool opens)
    {
        using var play = TwoLevels();
        var settings = play.Screens.Settings;
        settings.privacyUrl = address;

        settings.privacyButton!.Click();

        var opened = ((RecordingWebPageOpener)play.Host.Runtime.WebPages).Opened;
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // An address is either opened or reported, so the warning must be missing when the page
        // opened and present when it did not.
        Assert.Equal(!opens, play.Host.LogSink.Contains(LogLevel.Warning, "only absolute http and https addresses are opened"));
    }
}
