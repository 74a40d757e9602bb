/*
 * Plays the assigned particle system on each CelebrateWin signal, through a subscription made in
 * OnEnabled that lasts only while the component is enabled.
 */
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Throws confetti when the level is won.</summary>
public sealed class ConfettiPlayer : Component
{
    public ParticleSystem? confetti;

    [Inject] private SignalBus _signal = null!;

    protected override void OnWake()
    {
        if (confetti == null) Log.Error("ConfettiPlayer: no confetti particle system is set; a win throws none.");
    }

    protected override void OnEnabled() => _signal.Subscribe<YumboloSignals.CelebrateWin>(OnComplete).AddToWhileEnabled(this);

    private void OnComplete()
    {
        // An unset or no longer living system is skipped, so the win simply passes without
        // confetti.
        if (confetti != null && confetti.IsAlive) confetti.Play();
    }
}
