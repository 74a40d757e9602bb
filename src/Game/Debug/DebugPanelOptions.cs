using Quorvane.Ziro.Utils;
using TessaroZiro.Demo;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;

/// <summary>
/// The app's entries in the tester's options panel: the version and build number, wiping the framework's
/// save store, and restarting, skipping and clearing the player's data in the game scene.
/// </summary>
public sealed partial class DebugPanelOptions
{
    public const string FrameworkCategory = "Framework Ziro Utils";
    public const string TestingCategory = "Testing";
    public const string SaveSystemNotFound = "Save system not found";
    public const string LevelManagerNotFound = "LevelManagerDemo not found";

    /// <summary>Hands the panel a save store, replacing any earlier one.</summary>
    public static void AddFrameworkZiroDependencies(ISaveSystem saveSystem) => HandedOver.Store = saveSystem;

    // Kept for the rest of the attached scope once found or handed over.
    private static SaveSystemSlot HandedOver => ProcessScope.Current.Get<SaveSystemSlot>();

    private sealed class SaveSystemSlot
    {
        public ISaveSystem? Store;
    }

    [DebugCategory(FrameworkCategory), DebugSort(0)]
    public string VersionNumber => AppVersion.Text;

    [DebugCategory(FrameworkCategory), DebugSort(0)]
    public int BuildNumber => BuildNumberContainer.Instance.BuildNumber;

    [DebugCategory(FrameworkCategory), DebugSort(1)]
    public void RemoveAllSavedData()
    {
        // The locator warns of its own miss; it may also answer true for a stored none.
        var handedOver = HandedOver;
        if (handedOver.Store == null) _locator.TryGetService(out handedOver.Store);
        if (handedOver.Store == null)
        {
            _log.Warning(SaveSystemNotFound);
            return;
        }
        handedOver.Store.RemoveAllData();
    }

    [DebugCategory(TestingCategory)]
    public void Restart() => FindLevelManager()?.LevelLoadSame();

    [DebugCategory(TestingCategory)]
    public void LoadNextLevel() => FindLevelManager()?.LevelLoadNext();

    /// <summary>
    /// Deletes every preference and the save package's file. Nothing reloads: what is live keeps its values,
    /// and a saver that writes again makes the file anew.
    /// </summary>
    [DebugCategory(TestingCategory)]
    public void ClearData()
    {
        _log.Info("Debug panel: clearing the player preferences and the save package's file.");
        _preferences.DeleteAll();
        _saveFile.DeleteFile();
    }

    private LevelManagerDemo? FindLevelManager()
    {
        var found = _runtime.FindFirst<LevelManagerDemo>();
        if (found == null) _log.Warning(LevelManagerNotFound);
        return found;
    }
}
