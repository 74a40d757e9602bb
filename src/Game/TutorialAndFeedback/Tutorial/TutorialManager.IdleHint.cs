/*
 * Counts how long the character stands idle and, past IdleSeconds, loops the finger in a short
 * poke until the character stops being idle. StartIdleHint runs a routine that checks once per
 * frame and ends at game over; StopIdleHint can end it sooner. The finger is shared with the
 * guide, so Poke kills whatever tween was running on it.
 */
using System.Collections;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.Tweens;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>The idle hint: a hand that pokes the character while it stands idle.</summary>
public sealed partial class TutorialManager
{
    private bool _teasingPlayer;
    private double _currentIdleTime;
    private RoutineHandle? _checkPlayerTeaseRoutine;

    private void StartIdleHint()
    {
        // Stopping first keeps a second start from leaving two routines adding to the same idle
        // time.
        StopIdleHint();
        _checkPlayerTeaseRoutine = StartRoutine(CR_CheckPlayerTease());
    }

    private void StopIdleHint()
    {
        if (_checkPlayerTeaseRoutine == null) return;
        StopRoutine(_checkPlayerTeaseRoutine);
        _checkPlayerTeaseRoutine = null;
    }

    private IEnumerator CR_CheckPlayerTease()
    {
        // The hint belongs to a level in play; it ends with the level, won or lost.
        while (!_gameManager.GameOver)
        {
            if (_player.IsIdle)
            {
                _currentIdleTime += Clock.DeltaTime;
                // The first frame whose total exceeds 2 seconds pokes; _teasingPlayer then keeps
                // later idle frames from restarting the tween.
                if (!_teasingPlayer && _currentIdleTime > IdleSeconds) Poke();
            }
            else if (_teasingPlayer || _currentIdleTime > 0 || (finger != null && finger.Owner.ActiveSelf))
            {
                // Also reached when only the finger is showing, so a guide's finger is hidden too.
                _teasingPlayer = false;
                _currentIdleTime = 0;
                if (finger != null)
                {
                    finger.Owner.SetActive(false);
                    Runtime.Tweens.KillTarget(finger);
                }
            }
            yield return null;
        }
        _checkPlayerTeaseRoutine = null;
    }

    private void Poke()
    {
        _teasingPlayer = true;
        if (finger == null) return;
        finger.Owner.SetActive(true);
        Runtime.Tweens.KillTarget(finger);
        var at = _player.Transform.Position;
        finger.Position = at;
        Runtime.Tweens.Move(finger, at + PokeOffset, PokeSeconds).SetLoops(-1, LoopType.Restart);
    }
}
