/*
 * Checks how StorageManager turns stored integers into settings and level state, and how its score
 * follows level-load signals. The test framework makes a new instance of the class for each case,
 * so every case starts with an empty store and a manager over it. Most tests compare what the
 * manager returns with the raw integer left in the store. The score test uses a StudioScene
 * instead, because it needs a signal bus and the container's own manager.
 */
using Tessaro;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Services;

public class StorageManagerTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly StorageManager _storage;

    public StorageManagerTests() => _storage = new StorageManager(_store);

    /// <summary>
    /// Each row holds a key, the read that touches it, the value returned and the integer left
    /// behind: a switch returns true but stores 1.
    /// </summary>
    public static TheoryData<string, Func<StorageManager, object>, object, int> FirstReads => new()
    {
        { "CurrentLevel", s => s.CurrentLevel, 0, 0 },
        { "HapticsKey", s => s.IsHapticOn, true, 1 },
        { "SfxKey", s => s.IsSfxOn, true, 1 },
        { "MusicKey", s => s.IsMusicOn, true, 1 },
        { "IsLevelInProgress", s => s.IsLevelInProgress, true, 1 },
        { "LastLevelIndex", s => s.LoadOrCreateKeyInt("LastLevelIndex", -1), -1, -1 },
    };

    [Theory]
    [MemberData(nameof(FirstReads))]
    public void A_first_read_stores_the_default_under_its_key(string key, Func<StorageManager, object> read, object expected, int stored)
    {
        Assert.Equal(expected, read(_storage));
        Assert.Equal(stored, _store.Values[key]);
        // A single entry shows that neither the constructor nor the read wrote any other key.
        Assert.Single(_store.Values);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_switch_reads_on_only_for_a_stored_one(int stored, bool on)
    {
        _store.SetInt(StorageManager.SfxKey, stored);
        _store.SetInt(StorageManager.HapticsKey, stored);

        // Only exactly 1 means on, so 2 and -1 read as off.
        Assert.Equal(on, _storage.IsSfxOn);
        Assert.Equal(on, _storage.IsHapticOn);
        // A read fills in a missing key but leaves an existing value alone, so 2 stays 2.
        Assert.Equal(stored, _store.Values[StorageManager.SfxKey]);
    }

    [Fact]
    public void Writes_go_straight_to_the_store_and_a_cleared_store_gives_the_defaults_again()
    {
        _storage.IsSfxOn = false;
        Assert.Equal(0, _store.Values["SfxKey"]);
        Assert.False(_storage.IsSfxOn);
        _storage.IsSfxOn = true;
        Assert.Equal(1, _store.Values["SfxKey"]);

        _storage.CurrentLevel = -4;
        Assert.Equal(-4, _storage.CurrentLevel);
        _storage.CurrentLevel = 7;
        // This clears the store behind the manager's back; a level cached in the manager would
        // still read 7 below.
        _store.DeleteAll();
        Assert.Equal(0, _storage.CurrentLevel);
        Assert.Equal(0, _store.Values["CurrentLevel"]);
    }

    [Fact]
    public void The_level_score_goes_back_to_zero_at_each_level_load_until_the_service_ends()
    {
        using var studio = new StudioScene();
        var storage = studio.Storage;
        storage.CurrentScore = 13;

        studio.Bus.Fire(new GameSignals.LevelLoadedSignal());
        Assert.Equal(0, storage.CurrentScore);

        storage.Dispose();
        // With the subscription gone, 5 survives the next signal, and the bus warning confirms
        // that no other receiver is left in this scene.
        storage.CurrentScore = 5;
        studio.Bus.Fire(new GameSignals.LevelLoadedSignal());
        Assert.Equal(5, storage.CurrentScore);
        Assert.True(studio.Host.LogSink.Contains(LogLevel.Warning, "LevelLoadedSignal was fired but nobody receives it"));
    }
}
