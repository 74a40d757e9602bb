/*
 * Switches the player's outline off when the injected view begins to show and on again when it
 * begins to hide, through two subscriptions made in OnEnabled.
 */
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI.Views;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Turns the character's outline off while the view on this object is showing.</summary>
public sealed class PlayerHider : Component
{
    [Inject] private UIView _view = null!;
    [Inject] private PlayerController _playerController = null!;

    protected override void OnEnabled()
    {
        _view.OnShowBegan.Subscribe(HidePlayer).AddToWhileEnabled(this);
        _view.OnHideBegan.Subscribe(ShowPlayer).AddToWhileEnabled(this);
    }

    private void HidePlayer() => _playerController.Outline.Enabled = false;

    /// <summary>
    /// Turns the outline on outright; its state before the hide is not remembered.
    /// </summary>
    private void ShowPlayer() => _playerController.Outline.Enabled = true;
}
