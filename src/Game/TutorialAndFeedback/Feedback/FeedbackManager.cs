/*
 * Turns each bite signal received while enabled into StartShake, which restarts a running shake,
 * so quick bites do not add up.
 */
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Shakes the camera at every bite of the character.</summary>
public sealed class FeedbackManager : Component
{
    [Inject] private SignalBus _signal = null!;
    [Inject] private CameraShake _cameraShake = null!;

    protected override void OnEnabled() => _signal.Subscribe<YumboloSignals.PlayerBite>(OnPlayerBite).AddToWhileEnabled(this);

    private void OnPlayerBite() => _cameraShake.StartShake();
}
