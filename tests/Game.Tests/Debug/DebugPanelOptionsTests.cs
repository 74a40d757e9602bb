/*
 * Presses the debug panel entries that DebugPanelOptions registers on a headless runtime, and
 * checks what a press leaves behind in the stores and the log. The constructor attaches a process
 * scope, then registers the options with in-memory preferences, a save file and a locator that the
 * tests keep hold of. A save store reaches the options either through that locator or through
 * AddFrameworkZiroDependencies. Press looks an entry up by member name and invokes it directly, so
 * the panel need not be open.
 */
using Quorvane.Ziro.AntiPattern;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Framework;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Debug;

/// <summary>The app's entries of the debug panel, pressed through the panel's own buttons.</summary>
public class DebugPanelOptionsTests : IDisposable
{
    /// <summary>
    /// Rethrow is off because one test makes a button throw and then expects a log entry and a host
    /// that still runs frames.
    /// </summary>
    private readonly HeadlessHost _host = new(rethrow: false);
    // The handed-over store lives as long as its scope; each test attaches a fresh one.
    private readonly IDisposable _scope;
    private readonly ServiceLocator _locator;
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly MemorySaveFile _saveFile = new();

    public DebugPanelOptionsTests()
    {
        // Attached before anything is registered or handed over. AddFrameworkZiroDependencies is
        // static, so a store left from another test would break the case that expects none.
        _scope = ProcessScope.Attach(_host.Runtime);
        _locator = new ServiceLocator(_host.Runtime.Log);
        DebugPanelOptions.Register(_host.Runtime, _preferences, _saveFile, _locator);
    }

    [Fact]
    public void The_panel_lists_the_six_entries_in_their_categories_and_order()
    {
        var groups = _host.Runtime.DebugPanel.Groups;

        Assert.Equal(["Framework Ziro Utils", "Testing"], groups.Select(g => g.Category));
        Assert.Equal(["VersionNumber", "BuildNumber", "RemoveAllSavedData"], groups[0].Entries.Select(e => e.MemberName));
        Assert.Equal(["Restart", "LoadNextLevel", "ClearData"], groups[1].Entries.Select(e => e.MemberName));
        Assert.Equal([DebugEntryKind.Value, DebugEntryKind.Value, DebugEntryKind.Button], groups[0].Entries.Select(e => e.Kind));
        Assert.Equal(AppVersion.Text, Entry("VersionNumber").ReadValueText());
        // Only the form is checked, an optional minus sign and digits, so the test holds for
        // whatever number the build carries.
        Assert.Matches("^-?[0-9]+$", Entry("BuildNumber").ReadValueText());
    }

    [Fact]
    public void A_store_found_in_the_locator_is_cleared_then_kept_for_the_next_press()
    {
        using var folder = new SaveStoreFolder();
        var store = folder.Loaded();
        store.SetValue("coins", 40);
        _locator.RegisterService<Quorvane.Ziro.Utils.ISaveSystem>(store);

        Press("RemoveAllSavedData");
        Assert.False(store.HasKey("coins"));
        // Looks at the saved text as well as the store, so a clear that reached only the values in
        // memory would fail here.
        Assert.DoesNotContain("coins", folder.SaveText);

        // An options object whose locator is empty still clears it: the store is kept, the locator not asked.
        store.SetValue("coins", 41);
        // Entry insists on a single match, so this second Register has to replace the earlier
        // entries; duplicates would make the next press throw.
        DebugPanelOptions.Register(_host.Runtime, _preferences, _saveFile, new ServiceLocator(_host.Runtime.Log));
        Press("RemoveAllSavedData");
        Assert.False(store.HasKey("coins"));
        Assert.Empty(_host.LogSink.At(LogLevel.Warning));
        Assert.Empty(_host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void Without_a_store_the_press_ends_in_the_locators_warning_and_save_system_not_found()
    {
        Press("RemoveAllSavedData");

        var warnings = _host.LogSink.At(LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("not found!", warnings[0]);
        Assert.Equal("Save system not found", warnings[1]);
    }

    [Fact]
    public void The_store_handed_over_last_is_the_one_cleared()
    {
        using var first = new SaveStoreFolder();
        using var second = new SaveStoreFolder();
        var a = first.Loaded();
        var b = second.Loaded();
        // Both stores hold the same key, so whichever loses it is the one the press reached.
        a.SetValue("k", 1);
        b.SetValue("k", 2);

        DebugPanelOptions.AddFrameworkZiroDependencies(a);
        DebugPanelOptions.AddFrameworkZiroDependencies(b);
        Press("RemoveAllSavedData");

        Assert.True(a.HasKey("k"));
        Assert.False(b.HasKey("k"));
    }

    [Fact]
    public void A_store_handed_over_before_its_load_throws_and_the_panel_logs_it_and_goes_on()
    {
        using var folder = new SaveStoreFolder();
        // NewStore is handed over without the load that Loaded performs, which is what makes the
        // clear throw.
        DebugPanelOptions.AddFrameworkZiroDependencies(folder.NewStore());

        Press("RemoveAllSavedData");
        _host.RunFrames(2);

        Assert.Single(_host.LogSink.At(LogLevel.Error), e => e.Message.StartsWith("Debug panel button RemoveAllSavedData failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("LoadNextLevel")]
    public void Without_a_demo_level_manager_the_testing_buttons_only_warn(string button)
    {
        // A stored level other than the default shows up any button that resets or advances it
        // before noticing that the manager is missing.
        _preferences.SetInt("CurrentLevel", 4);

        Press(button);

        Assert.Equal(["LevelManagerDemo not found"], _host.LogSink.At(LogLevel.Warning).Select(e => e.Message));
        Assert.Equal(4, _preferences.GetInt("CurrentLevel"));
    }

    [Fact]
    public void Clear_data_deletes_every_preference_and_the_save_package_file()
    {
        _preferences.SetInt("CurrentLevel", 3);
        _preferences.SetInt("LastLevelIndex", 5);
        // A key unrelated to levels proves that the clear is not limited to a list of known keys.
        _preferences.SetInt("SomethingElse", 1);
        _saveFile.Save("Wallet", 12);

        Press("ClearData");

        Assert.Empty(_preferences.Values);
        Assert.Empty(_saveFile.Values);
        Assert.Single(_host.LogSink.At(LogLevel.Info), e => e.Message.Contains("clearing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so member names must stay unique across the
    /// groups, not just within one.
    /// </summary>
    private DebugEntry Entry(string name) =>
        _host.Runtime.DebugPanel.Groups.SelectMany(g => g.Entries).Single(e => e.MemberName == name);

    private void Press(string name) => Entry(name).Invoke();

    public void Dispose()
    {
        _host.Dispose();
        _scope.Dispose();
    }
}
