using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Game.Looks;

/// <summary>
/// Scene data of the layout: hides <see cref="view"/> while <see cref="to"/> is on screen and shows it again once
/// that one has been gone a moment, so two pieces of interface that want the same place on the screen never lie
/// over each other. The tutorial's instruction panel takes the bottom of the screen this way from the play button
/// and the in-level strip, and the top of the board from the level ribbon. Only what it hid itself is shown again.
/// </summary>
public sealed class GiveWayLook : Component
{
    /// <summary>
    /// How long <see cref="to"/> stays fully hidden before the view comes back: longer than the tutorial's pause
    /// between two steps, so the strip does not blink in and out while one step's panel hands over to the next.
    /// </summary>
    public const float ReturnDelay = 1f;

    /// <summary>The view that makes way; its own show and hide animations play.</summary>
    internal UIView? view;

    /// <summary>The view it makes way for; unset, nothing happens.</summary>
    internal UIView? to;

    private bool _gaveWay;
    private float _goneFor;

    public bool GaveWay => _gaveWay;

    protected override void OnLateFrame()
    {
        if (view == null || to == null || !view.IsAlive || !to.IsAlive) return;
        // Drawn, not visible: a panel still fading out keeps its place until it is gone.
        if (to.IsDrawn)
        {
            _goneFor = 0f;
            if (_gaveWay || !view.IsVisible) return;
            _gaveWay = true;
            view.Hide();
        }
        else if (_gaveWay)
        {
            _goneFor += Clock.UnscaledDeltaTime;
            if (_goneFor < ReturnDelay) return;
            _gaveWay = false;
            view.Show();
        }
    }
}
