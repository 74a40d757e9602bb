/*
 * Shows a hand object on press, moves it with the pointer and hides it on release, listening to
 * the three input events only while enabled.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Keeps a hand under the player's finger while the board takes input.</summary>
public sealed class InputFollower : Component
{
    public Transform? finger;

    [Inject] private MouseInput _input = null!;

    protected override void OnWake()
    {
        if (finger == null) Log.Error("InputFollower: no finger object is set; no hand follows the pointer.");
    }

    protected override void OnEnabled()
    {
        _input.OnDown.Subscribe(InputOnOnDown).AddToWhileEnabled(this);
        _input.OnMove.Subscribe(InputOnOnMove).AddToWhileEnabled(this);
        _input.OnUp.Subscribe(InputOnOnUp).AddToWhileEnabled(this);
    }

    private void InputOnOnDown(Vector2 pos)
    {
        if (finger == null || finger.Owner.IsDestroyed) return;
        finger.Owner.SetActive(true);
        // The input's coordinates are used unconverted as a world position, on the plane z = 0.
        finger.Position = new Vector3(pos.X, pos.Y, 0f);
    }

    private void InputOnOnMove(Vector2 pos)
    {
        // Only a press activates the hand, so a move without one just repositions the hidden
        // object. The finger is tested at each event because it can be destroyed after waking.
        if (finger == null || finger.Owner.IsDestroyed) return;
        finger.Position = new Vector3(pos.X, pos.Y, 0f);
    }

    private void InputOnOnUp(Vector2 pos)
    {
        if (finger == null || finger.Owner.IsDestroyed) return;
        finger.Owner.SetActive(false);
    }
}
