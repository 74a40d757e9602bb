using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI;

/// <summary>The previous and the new value of a toggle.</summary>
public readonly record struct ToggleChange(bool Previous, bool Current);

/// <summary>
/// An on/off switch. Setting <see cref="IsOn"/> from code raises nothing; a user toggle (click) flips it and
/// raises <see cref="OnValueChanged"/> with (previous, new). <see cref="OnGraphic"/> shows only when on,
/// <see cref="OffGraphic"/> only when off.
/// </summary>
public sealed class Toggle : Component, IPressable
{
    private UIEvent<ToggleChange> _onValueChanged = new();
    private bool _isOn = true;
    private Graphic? _onGraphic;
    private Graphic? _offGraphic;

    public UIEvent<ToggleChange> OnValueChanged => _onValueChanged;
    public bool Interactable { get; set; } = true;
    public float PressedScale { get; set; } = 0.94f;
    public bool IsPressed { get; internal set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            ApplyGraphics();
        }
    }

    public Graphic? OnGraphic
    {
        get => _onGraphic;
        set
        {
            if (_onGraphic != null) _onGraphic.HiddenByToggle = false;
            _onGraphic = value;
            ApplyGraphics();
        }
    }

    public Graphic? OffGraphic
    {
        get => _offGraphic;
        set
        {
            if (_offGraphic != null) _offGraphic.HiddenByToggle = false;
            _offGraphic = value;
            ApplyGraphics();
        }
    }

    /// <summary>What a click does: flip, then tell the listeners.</summary>
    public void UserToggle()
    {
        if (!IsLive || !Interactable) return;
        bool previous = _isOn;
        IsOn = !previous;
        _onValueChanged.Invoke(new ToggleChange(previous, _isOn), Runtime, "value change", Name);
    }

    private void ApplyGraphics()
    {
        if (_onGraphic != null) _onGraphic.HiddenByToggle = !_isOn;
        if (_offGraphic != null) _offGraphic.HiddenByToggle = _isOn;
    }

    void IPressable.SetPressed(bool pressed) => IsPressed = pressed;

    void IPressable.Activate() => UserToggle();

    protected override void OnDisabled() => IsPressed = false;

    protected internal override void OnCloned(CloneMap map)
    {
        _onValueChanged = new UIEvent<ToggleChange>();
        IsPressed = false;
    }
}
