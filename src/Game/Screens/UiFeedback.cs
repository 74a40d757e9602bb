using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro.UI;

/// <summary>The selection haptic for interface events; the scene binds it to button presses.</summary>
public sealed class UiFeedback : Component
{
    [Inject] private HapticManager _hapticManager = null!;

    public void PlayHapticSelection() => _hapticManager.HapticSelection();
}
