using Yumbolo.Engine.Storage;

namespace Yumbolo.Game.Composition;

/// <summary>
/// What a run of the game is set up over. The runtime it is given brings the clock, the log and the random
/// source; these say where the data lives and what a test keeps in memory in place of the files.
/// </summary>
public sealed class GameSetupOptions
{
    /// <summary>Where the preferences, the save package and the save store write.</summary>
    public required DataFolder DataFolder { get; init; }

    /// <summary>The folder that holds <c>content/</c>.</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>In place of the preferences file in the data folder.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>In place of the save package's file in the data folder.</summary>
    public IKeyValueSaveFile? SaveFile { get; init; }
}
