using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI.Views;

/// <summary>
/// A popup: a view with ordered slots for texts, sprites and buttons. Its content comes in as ordered lists;
/// a click on button slot i runs event i, then hides the popup. Shown through a named queue
/// (<see cref="UIPopups"/>); once hidden it is destroyed unless <see cref="DestroyWhenHidden"/> is off.
/// </summary>
public sealed class UIPopup : Component
{
    private List<UIText> _textSlots = new();
    private List<Image> _imageSlots = new();
    private List<Button> _buttonSlots = new();
    private UIEvent?[] _buttonEvents = [];
    private Action[] _slotHandlers = [];
    private UIView? _view;

    public List<UIText> TextSlots => _textSlots;
    public List<Image> ImageSlots => _imageSlots;
    public List<Button> ButtonSlots => _buttonSlots;

    public bool DestroyWhenHidden { get; set; } = true;

    /// <summary>The view on the same object, added when missing.</summary>
    public UIView View => _view ??= Owner.GetComponent<UIView>() ?? AddHiddenView();

    /// <summary>The queue it was shown through, while it is queued or showing.</summary>
    public string? Queue { get; internal set; }

    public void SetTexts(IReadOnlyList<string?> texts)
    {
        int n = Math.Min(texts.Count, _textSlots.Count);
        for (int i = 0; i < n; i++) _textSlots[i].Text = texts[i] ?? "";
        if (texts.Count > _textSlots.Count) Log.Warning($"Popup '{Name}' has {_textSlots.Count} text slots; {texts.Count - _textSlots.Count} texts dropped.");
    }

    /// <summary>A none sprite leaves its slot empty.</summary>
    public void SetSprites(IReadOnlyList<string?> sprites)
    {
        int n = Math.Min(sprites.Count, _imageSlots.Count);
        for (int i = 0; i < n; i++)
        {
            _imageSlots[i].Sprite = sprites[i];
            _imageSlots[i].Enabled = sprites[i] != null;
        }
        if (sprites.Count > _imageSlots.Count) Log.Warning($"Popup '{Name}' has {_imageSlots.Count} image slots; {sprites.Count - _imageSlots.Count} sprites dropped.");
    }

    public void SetButtonEvents(IReadOnlyList<UIEvent?> events)
    {
        for (int i = 0; i < _slotHandlers.Length && i < _buttonSlots.Count; i++) _buttonSlots[i].OnClick.RemoveListener(_slotHandlers[i]);
        _buttonEvents = new UIEvent?[events.Count];
        for (int i = 0; i < events.Count; i++) _buttonEvents[i] = events[i];
        _slotHandlers = new Action[_buttonSlots.Count];
        for (int i = 0; i < _buttonSlots.Count; i++)
        {
            int slot = i;
            _slotHandlers[i] = () => OnSlotClicked(slot);
            _buttonSlots[i].OnClick.AddListener(_slotHandlers[i]);
        }
        if (events.Count > _buttonSlots.Count) Log.Warning($"Popup '{Name}' has {_buttonSlots.Count} button slots; {events.Count - _buttonSlots.Count} events dropped.");
    }

    private void OnSlotClicked(int slot)
    {
        if (slot < _buttonEvents.Length) _buttonEvents[slot]?.Invoke(Runtime, "popup button", Name);
        View.Hide();
    }

    private UIView AddHiddenView()
    {
        var view = Owner.AddComponent<UIView>();
        view.InitialState = ViewStart.Hidden;
        return view;
    }

    protected override void OnDestroyed() => Runtime.Popups.OnPopupGone(this);

    protected internal override void OnCloned(CloneMap map)
    {
        _buttonEvents = [];
        _slotHandlers = [];
    }
}
