using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Turns the character's outline off while the view on this object is showing.</summary>
public sealed class PlayerHider : Component
{
    [Inject] private UIView _view = null!;
    [Inject] private PlayerController _playerController = null!;

    private Action? _hidePlayer;
    private Action? _showPlayer;

    protected override void OnEnabled()
    {
        _view.OnShowBegan.AddListener(_hidePlayer ??= HidePlayer);
        _view.OnHideBegan.AddListener(_showPlayer ??= ShowPlayer);
    }

    protected override void OnDisabled()
    {
        _view.OnShowBegan.RemoveListener(_hidePlayer ??= HidePlayer);
        _view.OnHideBegan.RemoveListener(_showPlayer ??= ShowPlayer);
    }

    private void HidePlayer() => _playerController.Outline.Enabled = false;

    private void ShowPlayer() => _playerController.Outline.Enabled = true;
}
