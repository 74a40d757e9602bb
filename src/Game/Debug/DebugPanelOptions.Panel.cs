using Quorvane.Ziro.AntiPattern;
using Yumbolo.Engine;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;

/// <summary>
/// The panel's side of the options object: made once when the app loads and registered with the runtime's
/// debug panel, which lists its public read-only properties and parameterless methods.
/// </summary>
public sealed partial class DebugPanelOptions
{
    private readonly Runtime _runtime;
    private readonly Log _log;
    private readonly IPreferenceStore _preferences;
    private readonly IKeyValueSaveFile _saveFile;
    private readonly ServiceLocator _locator;

    private DebugPanelOptions(Runtime runtime, IPreferenceStore preferences, IKeyValueSaveFile saveFile, ServiceLocator locator)
    {
        _runtime = runtime;
        _log = runtime.Log;
        _preferences = preferences;
        _saveFile = saveFile;
        _locator = locator;
    }

    /// <summary>Makes the options object over the app's stores and registers it with the runtime's panel.</summary>
    public static DebugPanelOptions Register(Runtime runtime, IPreferenceStore preferences, IKeyValueSaveFile saveFile, ServiceLocator? locator = null)
    {
        var options = new DebugPanelOptions(runtime, preferences, saveFile, locator ?? ServiceLocator.Instance);
        runtime.DebugPanel.Register(options);
        runtime.SetService(options);
        return options;
    }
}
