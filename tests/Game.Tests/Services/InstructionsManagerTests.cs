/*
 * Checks how the instruction panel and its text behave when an instruction is shown and hidden.
 * The constructor builds a small scene with a hidden panel and a text, and wires both into the
 * manager by hand. The tests then call the manager directly and run the host only where a
 * transition has to finish.
 */
using Tessaro;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Services;

public class InstructionsManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private InstructionsManager _instructions = null!;

    public InstructionsManagerTests()
    {
        _host = GameHost.With(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = scene.CreateObject("Panel", canvas);
            var view = panel.AddComponent<UIView>();
            view.InitialState = ViewStart.Hidden;
            var text = scene.CreateObject("Text", panel).AddComponent<UIText>();
            // A known earlier text lets the first test tell whether the new one was set before or
            // after the show began.
            text.Text = "old";
            _instructions = canvas.AddComponent<InstructionsManager>();
            _instructions.view = view;
            _instructions.instructionText = text;
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Showing_an_instruction_starts_the_panel_show_and_then_sets_its_text()
    {
        string? textWhenShowBegan = null;
        // Captures the text at the moment the show begins; a null left here would mean the event
        // never came.
        _instructions.view!.OnShowBegan.AddListener(() => textWhenShowBegan = _instructions.instructionText!.Text);

        _instructions.ShowInstruction("Link three!");
        _host.RunSeconds(1);

        Assert.Equal("old", textWhenShowBegan);
        Assert.Equal("Link three!", _instructions.instructionText!.Text);
        Assert.Equal(ViewState.Visible, _instructions.view.State);
    }

    [Fact]
    public void An_empty_instruction_shows_the_panel_with_an_empty_line_and_hiding_starts_its_hide()
    {
        _instructions.ShowInstruction("");
        Assert.True(_instructions.view!.IsVisible);
        Assert.Equal("", _instructions.instructionText!.Text);

        _instructions.HideInstruction();
        // No frame has run since the call, so the panel is caught while still hiding.
        Assert.Equal(ViewState.Hiding, _instructions.view.State);
    }
}
