using Yumbolo.Engine;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Injection;

namespace Tessaro;

/// <summary>
/// The studio's haptic vocabulary on the platform's presets. Plays never consult the haptics switch here:
/// the platform's one haptics gate does, for these and the gameplay presets alike.
/// </summary>
public sealed class HapticManager
{
    private readonly StorageManager _storageManager;
    [Inject] private Runtime _runtime = null!;

    public HapticManager(StorageManager storageManager)
    {
        _storageManager = storageManager;
        // For devices that cannot play haptic clips; the game plays none of its own.
        Haptics.FallbackPreset = HapticPreset.Selection;
    }

    public bool HapticEnabled
    {
        get => _storageManager.IsHapticOn;
        set => _storageManager.IsHapticOn = value;
    }

    public void HapticImpact(HapticImpactType impactType)
    {
        switch (impactType)
        {
            case HapticImpactType.Light: Play(HapticPreset.LightImpact); break;
            case HapticImpactType.Medium: Play(HapticPreset.MediumImpact); break;
            case HapticImpactType.Heavy: Play(HapticPreset.HeavyImpact); break;
            case HapticImpactType.Rigid: Play(HapticPreset.RigidImpact); break;
            case HapticImpactType.Soft: Play(HapticPreset.SoftImpact); break;
        }
    }

    public void HapticNotification(HapticNotificationType notificationType)
    {
        switch (notificationType)
        {
            case HapticNotificationType.Success: Play(HapticPreset.Success); break;
            case HapticNotificationType.Failure: Play(HapticPreset.Failure); break;
            case HapticNotificationType.Warning: Play(HapticPreset.Warning); break;
        }
    }

    public void HapticSelection() => Play(HapticPreset.Selection);

    public void ToggleHaptic() => _storageManager.IsHapticOn = !_storageManager.IsHapticOn;

    // Kept so that the mobile build's manifest asks for the vibration permission.
    private void ForAndroidManifest() => _runtime.Haptics.Vibrate();

    private void Play(HapticPreset preset) => _runtime.Haptics.Play(preset);
}
