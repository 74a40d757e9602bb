/*
 * Checks that integer preferences persist in a data folder, across reopening, an interrupted write
 * and damaged content. Each test has its own temporary folder and opens further stores over it, so
 * what a new store returns must come from disk and not from an earlier store's memory. The stores
 * of one test share a log and sink, so error counts cover them together.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Preferences_survive_a_new_store_over_the_same_folder_and_delete_all_is_written_too()
    {
        using var temp = new TempFolder();
        var first = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.False(first.HasKey("CurrentLevel"));
        Assert.Equal(-1, first.GetInt("LastLevelIndex", -1));
        // No save or dispose call follows, so a set must have reached the file before the next
        // store opens.
        first.SetInt("CurrentLevel", 4);
        first.SetInt("HapticsKey", 0);
        first.SetInt("CurrentLevel", 5);

        var second = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.True(second.HasKey("HapticsKey"));
        Assert.Equal(5, second.GetInt("CurrentLevel"));
        // The fallback 1 differs from the stored 0, so a stored zero can't pass for a missing key.
        Assert.Equal(0, second.GetInt("HapticsKey", 1));

        second.DeleteKey("HapticsKey");
        Assert.False(new FilePreferenceStore(temp.Folder, temp.Log).HasKey("HapticsKey"));

        second.DeleteAll();
        var third = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.False(third.HasKey("CurrentLevel"));
        // The first store found no file, so this also requires that a missing file isn't logged as
        // an error.
        Assert.Empty(temp.Sink.At(LogLevel.Error));
    }

    [Fact]
    public void An_interrupted_write_leaves_the_previous_preferences_readable()
    {
        using var temp = new TempFolder();
        new FilePreferenceStore(temp.Folder, temp.Log).SetInt("CurrentLevel", 7);
        // What a crash between writing and renaming leaves behind.
        var prefs = temp.Folder.PathOf(FilePreferenceStore.DefaultFileName);
        // The text stops inside a key, so reading it as the preferences would log an error and
        // fail the last check.
        File.WriteAllText(Path.Combine(temp.Path, AtomicFile.TemporaryPrefix(prefs) + "0123abcd" + AtomicFile.TemporarySuffix), "{\"CurrentLev");

        var reopened = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.Equal(7, reopened.GetInt("CurrentLevel"));
        reopened.SetInt("CurrentLevel", 8);
        Assert.Equal(8, new FilePreferenceStore(temp.Folder, temp.Log).GetInt("CurrentLevel"));
        Assert.Empty(temp.Sink.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_logs_an_error_and_reads_as_empty(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.Folder.PathOf(FilePreferenceStore.DefaultFileName), content);
        var store = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Single(temp.Sink.At(LogLevel.Error));
        // The store must stay writable after a failed read, and the write must replace the bad
        // content.
        store.SetInt("CurrentLevel", 1);
        Assert.Equal(1, new FilePreferenceStore(temp.Folder, temp.Log).GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_value_that_is_not_a_whole_number_is_dropped_with_an_error_and_the_rest_kept()
    {
        using var temp = new TempFolder();
        // 99999999999 is a whole number but above the int maximum of 2147483647, so it is dropped
        // like the text and the fraction: three errors.
        File.WriteAllText(temp.Folder.PathOf(FilePreferenceStore.DefaultFileName),
            "{\"CurrentLevel\": 3, \"SfxKey\": \"on\", \"MusicKey\": 1.5, \"Big\": 99999999999}");
        var store = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.False(store.HasKey("SfxKey"));
        Assert.False(store.HasKey("MusicKey"));
        Assert.False(store.HasKey("Big"));
        Assert.Equal(3, temp.Sink.At(LogLevel.Error).Count());
    }
}
