/*
 * Checks which haptic preset reaches the device for a call on the manager, and that the on/off
 * setting silences it and is stored. Both tests start a game in a temporary folder of their own,
 * so no stored setting carries over between cases. The device's record of played presets is the
 * evidence in the first test, the saved preferences in the second.
 */
using Tessaro;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Services;

public class HapticManagerTests
{
    /// <summary>
    /// A null preset means that nothing may be played; the two cast numbers, 5 and -1, are expected
    /// to be ignored without throwing.
    /// </summary>
    public static TheoryData<Action<HapticManager>, HapticPreset?> Plays => new()
    {
        { h => h.HapticImpact(HapticImpactType.Light), HapticPreset.LightImpact },
        { h => h.HapticImpact(HapticImpactType.Medium), HapticPreset.MediumImpact },
        { h => h.HapticImpact(HapticImpactType.Heavy), HapticPreset.HeavyImpact },
        { h => h.HapticImpact(HapticImpactType.Rigid), HapticPreset.RigidImpact },
        { h => h.HapticImpact(HapticImpactType.Soft), HapticPreset.SoftImpact },
        { h => h.HapticImpact((HapticImpactType)5), null },
        { h => h.HapticNotification(HapticNotificationType.Success), HapticPreset.Success },
        { h => h.HapticNotification(HapticNotificationType.Failure), HapticPreset.Failure },
        { h => h.HapticNotification(HapticNotificationType.Warning), HapticPreset.Warning },
        { h => h.HapticNotification((HapticNotificationType)(-1)), null },
        { h => h.HapticSelection(), HapticPreset.Selection },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_call_plays_its_preset_through_the_games_gate_only_while_haptics_are_on(Action<HapticManager> call, HapticPreset? preset)
    {
        using var folder = new TempFolder();
        using var game = new GameInAFolder(folder.Path);
        var haptics = game.Host.Runtime.Haptics;
        var manager = game.Resolve<HapticManager>();

        call(manager);
        // A preset becomes a list of one, so playing it twice fails as well; null becomes an empty
        // list.
        Assert.Equal(preset is { } on ? [on] : [], haptics.Played);

        manager.HapticEnabled = false;
        // Drops the play recorded above, which would otherwise make the empty check fail.
        haptics.ClearRecord();
        call(manager);
        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void Toggling_on_a_fresh_install_stores_zero_then_one_and_the_fallback_is_the_selection_preset()
    {
        using var folder = new TempFolder();
        using var game = new GameInAFolder(folder.Path);
        var manager = game.Resolve<HapticManager>();

        // The first toggle stores 0, which shows that haptics are on when nothing has been saved
        // yet.
        manager.ToggleHaptic();
        Assert.Equal(0, game.Setup.Preferences.GetInt(StorageManager.HapticsKey));
        Assert.False(manager.HapticEnabled);
        manager.ToggleHaptic();
        Assert.Equal(1, game.Setup.Preferences.GetInt(StorageManager.HapticsKey));
        Assert.Equal(HapticPreset.Selection, Haptics.FallbackPreset);
    }
}
