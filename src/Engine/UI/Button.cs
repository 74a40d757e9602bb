using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI;

/// <summary>
/// A pressable element: a press and a release on it make a click. While pressed its subtree is drawn at
/// <see cref="PressedScale"/> (the layout is untouched). Hits on any graphic below it reach it.
/// </summary>
public sealed class Button : Component, IPressable
{
    private UIEvent _onClick = new();

    public UIEvent OnClick => _onClick;
    public bool Interactable { get; set; } = true;
    public float PressedScale { get; set; } = 0.94f;
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks from code, as if the pointer did.</summary>
    public void Click()
    {
        if (!IsLive || !Interactable) return;
        _onClick.Invoke(Runtime, "click of button", Name);
    }

    void IPressable.SetPressed(bool pressed) => IsPressed = pressed;

    void IPressable.Activate() => Click();

    protected override void OnDisabled() => IsPressed = false;

    protected internal override void OnCloned(CloneMap map)
    {
        _onClick = new UIEvent();
        IsPressed = false;
    }
}
