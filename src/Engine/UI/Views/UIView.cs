using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI.Views;

public enum ViewState { Hidden, Showing, Visible, Hiding }

/// <summary>How a view is when the scene starts.</summary>
public enum ViewStart { Visible, Hidden, AnimateIn }

/// <summary>
/// A screen or panel that shows and hides, animated or at once. Hiding never disables or deactivates
/// anything: a hidden view is simply not drawn and not hit, and its components keep running and listening.
/// Callbacks: <see cref="OnShowBegan"/> and <see cref="OnHideBegan"/> when a show or hide starts,
/// <see cref="OnShown"/> and <see cref="OnHidden"/> when it ends. Animations run on real time.
/// It can show and hide itself on UI streams (<see cref="ShowOn"/>, <see cref="HideOn"/>).
/// </summary>
public sealed class UIView : Component
{
    private ViewState _state = ViewState.Visible;
    private ViewStart _initialState = ViewStart.Visible;
    private bool _touched;
    private float _progress = 1f;
    private float _autoHideLeft = -1f;
    private UIEvent _onShowBegan = new();
    private UIEvent _onShown = new();
    private UIEvent _onHideBegan = new();
    private UIEvent _onHidden = new();
    private List<UIStreamKey> _showOn = new();
    private List<UIStreamKey> _hideOn = new();
    private Action<UIStreamMessage>? _showHandler;
    private Action<UIStreamMessage>? _hideHandler;
    private ViewAnimation _showAnimation = ViewAnimation.DefaultShow();
    private ViewAnimation _hideAnimation = ViewAnimation.DefaultHide();

    public string Category { get; set; } = "General";
    public string ViewName { get; set; } = "";

    public ViewStart InitialState
    {
        get => _initialState;
        set
        {
            _initialState = value;
            if (_touched) return;
            bool visible = value == ViewStart.Visible;
            _state = visible ? ViewState.Visible : ViewState.Hidden;
            _progress = visible ? 1f : 0f;
        }
    }

    public ViewAnimation ShowAnimation { get => _showAnimation; set => _showAnimation = value ?? ViewAnimation.DefaultShow(); }
    public ViewAnimation HideAnimation { get => _hideAnimation; set => _hideAnimation = value ?? ViewAnimation.DefaultHide(); }

    /// <summary>Seconds after it has shown until it hides by itself; 0 or less never.</summary>
    public float AutoHideAfter { get; set; }

    /// <summary>Streams that show this view (scene data of the view graph).</summary>
    public List<UIStreamKey> ShowOn => _showOn;
    public List<UIStreamKey> HideOn => _hideOn;

    public UIEvent OnShowBegan => _onShowBegan;
    public UIEvent OnShown => _onShown;
    public UIEvent OnHideBegan => _onHideBegan;
    public UIEvent OnHidden => _onHidden;

    public ViewState State => _state;

    /// <summary>Showing or shown.</summary>
    public bool IsVisible => _state is ViewState.Showing or ViewState.Visible;

    /// <summary>Anything of it on screen (a hiding view still is).</summary>
    public bool IsDrawn => _state != ViewState.Hidden;

    /// <summary>Hit tests reach it only while it is showing or shown.</summary>
    public bool IsHittable => IsVisible;

    /// <summary>0 hidden .. 1 shown, linear in time.</summary>
    public float Progress => _progress;

    /// <summary>Fades linearly in time, so an overshooting ease never flashes.</summary>
    public float Alpha => Has(ViewEffects.Fade) ? Math.Clamp(_progress, 0f, 1f) : 1f;

    public float Scale
    {
        get
        {
            var anim = CurrentAnimation;
            return Has(ViewEffects.Scale) ? anim.HiddenScale + (1f - anim.HiddenScale) * Eased : 1f;
        }
    }

    /// <summary>Slide offset in reference pixels, y up.</summary>
    public Vector2 Offset => Has(ViewEffects.Slide) ? CurrentAnimation.SlideOffset * (1f - Eased) : Vector2.Zero;

    private ViewAnimation CurrentAnimation => _state == ViewState.Hiding ? _hideAnimation : _showAnimation;
    private bool Has(ViewEffects effect) => (_state is ViewState.Showing or ViewState.Hiding) && (CurrentAnimation.Effects & effect) != 0;

    private float Eased => _state == ViewState.Hiding
        ? 1f - ViewAnimation.Evaluate(_hideAnimation.Ease, 1f - _progress)
        : ViewAnimation.Evaluate(_showAnimation.Ease, _progress);

    /// <summary>Starts showing (animated unless <paramref name="instant"/>); nothing when already showing or shown.</summary>
    public void Show(bool instant = false)
    {
        _touched = true;
        if (IsVisible)
        {
            if (instant && _state == ViewState.Showing) Finish(ViewState.Visible);
            return;
        }
        _state = ViewState.Showing;
        _autoHideLeft = -1f;
        _onShowBegan.Invoke(Runtime, "show", Name);
        if (_state != ViewState.Showing) return;
        if (instant || _showAnimation.Duration <= 0f) Finish(ViewState.Visible);
    }

    /// <summary>Starts hiding (animated unless <paramref name="instant"/>); nothing when already hiding or hidden.</summary>
    public void Hide(bool instant = false)
    {
        _touched = true;
        if (!IsVisible)
        {
            if (instant && _state == ViewState.Hiding) Finish(ViewState.Hidden);
            return;
        }
        _state = ViewState.Hiding;
        _autoHideLeft = -1f;
        _onHideBegan.Invoke(Runtime, "hide", Name);
        if (_state != ViewState.Hiding) return;
        if (instant || _hideAnimation.Duration <= 0f) Finish(ViewState.Hidden);
    }

    public void InstantShow() => Show(instant: true);
    public void InstantHide() => Hide(instant: true);

    private void Finish(ViewState state)
    {
        _state = state;
        _progress = state == ViewState.Visible ? 1f : 0f;
        if (state == ViewState.Visible)
        {
            _autoHideLeft = AutoHideAfter > 0f ? AutoHideAfter : -1f;
            _onShown.Invoke(Runtime, "shown", Name);
        }
        else _onHidden.Invoke(Runtime, "hidden", Name);
    }

    protected override void OnStart()
    {
        if (!_touched && _initialState == ViewStart.AnimateIn) Show();
    }

    protected internal override void OnFrame()
    {
        float dt = Clock.UnscaledDeltaTime;
        switch (_state)
        {
            case ViewState.Showing:
                _progress += dt / MathF.Max(_showAnimation.Duration, 1e-4f);
                if (_progress >= 1f) Finish(ViewState.Visible);
                break;
            case ViewState.Hiding:
                _progress -= dt / MathF.Max(_hideAnimation.Duration, 1e-4f);
                if (_progress <= 0f) Finish(ViewState.Hidden);
                break;
            case ViewState.Visible when _autoHideLeft > 0f:
                _autoHideLeft -= dt;
                if (_autoHideLeft <= 0f)
                {
                    _autoHideLeft = -1f;
                    Hide();
                }
                break;
        }
    }

    protected override void OnEnabled()
    {
        if (_showOn.Count == 0 && _hideOn.Count == 0) return;
        _showHandler ??= _ => Show();
        _hideHandler ??= _ => Hide();
        var streams = Runtime.UIStreams;
        for (int i = 0; i < _showOn.Count; i++) streams.Listen(_showOn[i].Category, _showOn[i].Name, _showHandler);
        for (int i = 0; i < _hideOn.Count; i++) streams.Listen(_hideOn[i].Category, _hideOn[i].Name, _hideHandler);
    }

    protected override void OnDisabled()
    {
        var streams = Runtime.UIStreams;
        if (_showHandler != null)
            for (int i = 0; i < _showOn.Count; i++) streams.StopListening(_showOn[i].Category, _showOn[i].Name, _showHandler);
        if (_hideHandler != null)
            for (int i = 0; i < _hideOn.Count; i++) streams.StopListening(_hideOn[i].Category, _hideOn[i].Name, _hideHandler);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _onShowBegan = new UIEvent();
        _onShown = new UIEvent();
        _onHideBegan = new UIEvent();
        _onHidden = new UIEvent();
        _showOn = new List<UIStreamKey>(_showOn);
        _hideOn = new List<UIStreamKey>(_hideOn);
        _showAnimation = _showAnimation.Clone();
        _hideAnimation = _hideAnimation.Clone();
    }
}
