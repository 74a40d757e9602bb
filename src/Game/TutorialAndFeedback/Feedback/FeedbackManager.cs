using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Shakes the camera at every bite of the character.</summary>
public sealed class FeedbackManager : Component
{
    [Inject] private SignalBus _signal = null!;
    [Inject] private CameraShake _cameraShake = null!;

    private Action? _onPlayerBite;

    protected override void OnEnabled() => _signal.Subscribe<YumboloSignals.PlayerBite>(_onPlayerBite ??= OnPlayerBite);

    protected override void OnDisabled() => _signal.Unsubscribe<YumboloSignals.PlayerBite>(_onPlayerBite ??= OnPlayerBite);

    private void OnPlayerBite() => _cameraShake.StartShake();
}
