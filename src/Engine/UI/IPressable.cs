
namespace Yumbolo.Engine.UI;

/// <summary>
/// An element the pointer presses and clicks, such as a button or a toggle: the event system presses the
/// nearest one under a touch and activates it on a release over it; while pressed it draws at <see cref="PressedScale"/>.
/// </summary>
public interface IPressable
{
    bool IsLive { get; }
    bool Interactable { get; }
    float PressedScale { get; }
    bool IsPressed { get; }

    internal void SetPressed(bool pressed);

    /// <summary>What a click does.</summary>
    void Activate();
}
