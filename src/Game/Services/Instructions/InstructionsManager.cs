using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Tessaro;

/// <summary>The panel that shows the player one line of instruction; the tutorial drives it.</summary>
public sealed class InstructionsManager : Component
{
    // Designer values.
    public UIView? view;
    public UIText? instructionText;

    protected override void OnWake()
    {
        if (view == null) Log.Error($"{Name}: no panel view is set; instructions are never shown.");
        if (instructionText == null) Log.Error($"{Name}: no instruction text is set; the panel shows no words.");
    }

    /// <summary>Starts the panel's show, then puts <paramref name="instruction"/> in it.</summary>
    public void ShowInstruction(string instruction)
    {
        view?.Show();
        if (instructionText != null) instructionText.Text = instruction ?? "";
    }

    public void HideInstruction() => view?.Hide();
}
