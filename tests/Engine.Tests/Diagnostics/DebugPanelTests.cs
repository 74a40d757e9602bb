/*
 * Checks the debug panel, which turns the members of a registered object into grouped values and
 * buttons, and its hold on the pointer while open. Panel registers a fresh Options with a headless
 * host's own panel and returns all three; the test disposes the host. Entry tests read or invoke
 * entries directly, while input tests queue keys and presses on the host and step it before
 * looking at the result.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Input;

namespace Yumbolo.Engine.Tests.Diagnostics;

public class DebugPanelTests
{
    /// <summary>
    /// The declaration order of these members is part of the test, since entries with equal sort
    /// numbers keep it.
    /// </summary>
    private sealed class Options
    {
        public int Reads;
        public readonly List<string> Pressed = new();

        [DebugCategory("Framework")]
        public string Version => "1.2.3";

        /// <summary>
        /// Counting in the getter makes a cached value visible, as the text would then stay the
        /// same between reads.
        /// </summary>
        [DebugCategory("Framework")]
        public int ReadCount => ++Reads;

        [DebugCategory("Framework"), DebugSort(1)]
        public void Wipe() => Pressed.Add(nameof(Wipe));

        [DebugCategory("Framework"), DebugSort(-1)]
        public void First() => Pressed.Add(nameof(First));

        [DebugCategory("Testing")]
        public void Restart() => throw new InvalidOperationException("no level manager");

        [DebugCategory("Testing")]
        public void LoadNextLevel() => Pressed.Add(nameof(LoadNextLevel));

        /// <summary>
        /// A return value does not keep a parameterless method from becoming a button.
        /// </summary>
        [DebugCategory("Testing")]
        public int ClearData() { Pressed.Add(nameof(ClearData)); return 0; }

        // Not entries: settable, parameterised, static, inherited from object.
        public int Settable { get; set; }
        public void WithArgument(int value) => Pressed.Add("arg");
        public static void Shared() { }
        public override string ToString() => "options";
        private void Hidden() => Pressed.Add(nameof(Hidden));
        internal void Helper() => Hidden();

        /// <summary>
        /// With no category attribute this lands in the group General.
        /// </summary>
        public string Broken => throw new InvalidOperationException("value broke");
    }

    private static (HeadlessHost, DebugPanel, Options) Panel()
    {
        var host = new HeadlessHost();
        var options = new Options();
        var panel = host.Runtime.DebugPanel;
        panel.Register(options);
        return (host, panel, options);
    }

    private static string[] Layout(DebugPanel panel) =>
        panel.Groups.SelectMany(g => g.Entries.Select(e => $"{g.Category}/{e.MemberName}/{e.Kind}")).ToArray();

    [Fact]
    public void Entries_are_grouped_by_category_sorted_by_number_with_ties_in_declaration_order()
    {
        var (host, panel, _) = Panel();
        using var hostScope = host;
        // Within Framework the sort numbers run -1, 0, 0, 1, an entry without a number counting as
        // 0. General precedes Testing although Broken is declared last, so groups do not follow
        // declaration order.
        Assert.Equal(
            new[]
            {
                "Framework/First/Button",
                "Framework/Version/Value",
                "Framework/ReadCount/Value",
                "Framework/Wipe/Button",
                "General/Broken/Value",
                "Testing/Restart/Button",
                "Testing/LoadNextLevel/Button",
                "Testing/ClearData/Button",
            },
            Layout(panel));
        // Entries[1] is LoadNextLevel; its label is the member name split at the capitals.
        Assert.Equal("Load Next Level", panel.Groups.Single(g => g.Category == "Testing").Entries[1].Label);
    }

    [Fact]
    public void Values_are_read_afresh_at_every_draw_and_a_failing_one_shows_an_error_once_logged()
    {
        var (host, panel, options) = Panel();
        using var hostScope = host;
        var framework = panel.Groups.Single(g => g.Category == "Framework").Entries;
        var count = framework.Single(e => e.MemberName == "ReadCount");
        Assert.Equal("1", count.ReadValueText());
        Assert.Equal("2", count.ReadValueText());
        Assert.Equal("1.2.3", framework.Single(e => e.MemberName == "Version").ReadValueText());

        var broken = panel.Groups.Single(g => g.Category == "General").Entries[0];
        Assert.Equal("(error)", broken.ReadValueText());
        Assert.Equal("(error)", broken.ReadValueText());
        // Two failed reads, one logged error: the text is "(error)" both times but the log is not
        // flooded at every draw.
        Assert.Single(host.LogSink.At(LogLevel.Error), e => e.Message.Contains("value broke"));
        // Just the two explicit reads ran the getter, so registering and grouping do not evaluate
        // values.
        Assert.Equal(2, options.Reads);
    }

    [Fact]
    public void A_button_that_throws_is_logged_and_the_next_one_still_works()
    {
        var (host, panel, options) = Panel();
        using var hostScope = host;
        // Even with rethrowing on, a button's exception must stay inside Invoke, or the two calls
        // after the failing one would never run.
        host.Runtime.RethrowExceptions = true;
        var testing = panel.Groups.Single(g => g.Category == "Testing").Entries;

        testing[0].Invoke();
        testing[1].Invoke();
        testing[2].Invoke();

        var error = Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Contains("Restart", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.Equal(new[] { "LoadNextLevel", "ClearData" }, options.Pressed);
    }

    [Fact]
    public void F1_toggles_the_panel_and_while_open_no_press_reaches_the_game()
    {
        var (host, panel, _) = Panel();
        using var hostScope = host;
        var input = host.Runtime.Input;

        // The key and the press fall in the same step, so the panel has to open before the game's
        // pointer state is settled. RawPointer still sees the press, which leaves the panel able
        // to use it.
        host.Keyboard.Tap(Key.F1);
        host.Press(new Vector2(100, 100));
        host.Step();
        Assert.True(panel.IsOpen);
        Assert.False(input.PointerDown);
        Assert.True(input.RawPointer.WentDown);

        // A second press, begun while the panel is already open, must be withheld as well.
        host.Release(new Vector2(100, 100));
        host.Step();
        host.Press(new Vector2(50, 50));
        host.Step();
        Assert.False(input.PointerDown);
        Assert.False(input.PointerHeld);

        // The pointer is let go in the step that closes the panel, so the press after it is a new
        // one and reaches the game.
        host.Release(new Vector2(50, 50));
        host.Keyboard.Tap(Key.F1);
        host.Step();
        Assert.False(panel.IsOpen);
        host.Press(new Vector2(60, 60));
        host.Step();
        Assert.True(input.PointerDown);
    }

    [Fact]
    public void Opened_at_start_it_takes_the_pointer_from_the_first_tick()
    {
        var (host, panel, _) = Panel();
        using var hostScope = host;
        // Opening comes before the first step, so there is no earlier tick in which the press
        // could slip through.
        panel.Open();
        host.Press(new Vector2(10, 10));
        host.Step();
        Assert.False(host.Runtime.Input.PointerDown);
    }
}
