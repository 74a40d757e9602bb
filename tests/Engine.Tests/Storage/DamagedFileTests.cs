/*
 * Plants raw content where FilePreferenceStore and KeyValueSaveFile expect their files, then
 * follows one path: open, check the log, make the first write, and open again to see what reached
 * the disk. The log sink is shared by all instances in a test, so a count of one error at the end
 * also proves that reopening was clean. DamagedFiles and NotRegularFiles feed the same cases to
 * both kinds of file. A few tests call OutsideFile directly, to pin down its size limit and its
 * UTF-8 check.
 */
using System.Text;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Storage;

/// <summary>
/// Preferences and the key-value save file meeting damaged files: one error naming the file, the cause
/// and the default; no exception; the damaged bytes kept aside before the first write replaces them.
/// </summary>
public class DamagedFileTests
{
    /// <summary>
    /// Each row holds a label for the test's name, the file's bytes, and the words that must follow
    /// the path in the error. In the first row the bytes {" take offsets 0 and 1; 0xC3 at offset 2
    /// opens a two-byte sequence that 0x28 cannot continue, hence "byte 2". The escaped surrogate
    /// is plain ASCII, so it passes the UTF-8 check and fails only when the key is decoded. NUL
    /// bytes are valid UTF-8 too and are left to the JSON parser to refuse.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles() => new()
    {
        { "a key that is not UTF-8", [.. "{\""u8, 0xC3, 0x28, .. "\": 1, \"CurrentLevel\": 3}"u8], "is not valid UTF-8 (byte 2)" },
        { "an escaped lone surrogate", "{\"\\uD800\": 1, \"CurrentLevel\": 3}"u8.ToArray(), "holds text that is not valid Unicode" },
        { "a truncated file", "{\"CurrentLevel\": 3, \"Sfx"u8.ToArray(), "is not valid JSON" },
        { "an empty file", [], "is not valid JSON" },
        { "NUL bytes", [0, 0, 0, 0], "is not valid JSON" },
        { "an array at the top", "[1, 2]"u8.ToArray(), "does not hold a JSON object" },
        { "a plain number", "3"u8.ToArray(), "does not hold a JSON object" },
        { "a mark that is not UTF-8's", [0xFF, 0xFE, .. "{}"u8], "is not valid UTF-8 (byte 0)" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_preferences_start_empty_with_one_error_and_are_kept_aside_at_the_first_write(string _, byte[] content, string problem)
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf(FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, content);

        var store = new FilePreferenceStore(temp.Folder, temp.Log);

        // Several rows contain a readable "CurrentLevel": 3, yet nothing is salvaged from a file
        // that fails as a whole.
        Assert.False(store.HasKey("CurrentLevel"));
        var error = Assert.Single(temp.Sink.At(LogLevel.Error)).Message;
        Assert.StartsWith($"Preferences file {path} {problem}", error);
        Assert.Contains("; starting empty.", error);
        Assert.Contains($"kept as {path}.unreadable", error);
        // Opening leaves the damaged file in place; only a write moves its content aside.
        Assert.Equal(content, File.ReadAllBytes(path));

        // There is no separate save call: SetInt itself writes the file, which the new store below
        // reads back.
        store.SetInt("CurrentLevel", 1);
        Assert.Equal(content, File.ReadAllBytes(path + UnreadableFileKeeper.Suffix));
        Assert.True(temp.Sink.Contains(LogLevel.Warning, $"kept as {path}.unreadable"));
        Assert.Equal(1, new FilePreferenceStore(temp.Folder, temp.Log).GetInt("CurrentLevel"));
        // Still the single error from the first opening, so the rewritten file was read without
        // complaint.
        Assert.Single(temp.Sink.At(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_file_reads_as_empty_with_one_error_and_is_kept_aside_at_the_first_write(string _, byte[] content, string problem)
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName);
        File.WriteAllBytes(path, content);

        var package = new KeyValueSaveFile(temp.Folder, temp.Log);

        Assert.False(package.KeyExists("CurrentLevel"));
        // Asking twice, by KeyExists and then by Load, must not log the damage twice.
        Assert.Equal(0, package.Load<int>("CurrentLevel"));
        var error = Assert.Single(temp.Sink.At(LogLevel.Error)).Message;
        Assert.StartsWith($"Save file {path} {problem}", error);
        Assert.Contains("; reading as empty.", error);
        Assert.Contains($"kept as {path}.unreadable", error);

        package.Save("Wallet", 5);
        // The first save has to copy the old bytes before it replaces them, or the damaged content
        // would be lost.
        Assert.Equal(content, File.ReadAllBytes(path + UnreadableFileKeeper.Suffix));
        Assert.Equal(5, new KeyValueSaveFile(temp.Folder, temp.Log).Load<int>("Wallet"));
        Assert.Single(temp.Sink.At(LogLevel.Error));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_and_nothing_is_kept_aside()
    {
        using var temp = new TempFolder();
        // The first three bytes are the UTF-8 byte order mark, followed by sound JSON.
        byte[] marked = [0xEF, 0xBB, 0xBF, .. "{\"CurrentLevel\": 12, \"Wallet\": 3}"u8];
        File.WriteAllBytes(temp.Folder.PathOf(FilePreferenceStore.DefaultFileName), marked);
        File.WriteAllBytes(temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName), marked);

        var store = new FilePreferenceStore(temp.Folder, temp.Log);
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.Equal(12, store.GetInt("CurrentLevel"));
        Assert.Equal(3, package.Load<int>("Wallet"));
        store.SetInt("SfxKey", 0);
        package.Save("Wallet", 4);

        // CurrentLevel was not written in this test, so finding 12 shows that a write carries over
        // the keys read from the marked file.
        Assert.Equal(12, new FilePreferenceStore(temp.Folder, temp.Log).GetInt("CurrentLevel"));
        Assert.Equal(12, new KeyValueSaveFile(temp.Folder, temp.Log).Load<int>("CurrentLevel"));
        Assert.DoesNotContain(temp.Files(), f => f.EndsWith(UnreadableFileKeeper.Suffix));
        // The comparison relies on LogLevel rising with severity, so it covers errors as well as
        // warnings.
        Assert.DoesNotContain(temp.Sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Preferences_with_some_bad_values_keep_the_good_ones_and_the_whole_file_is_kept_aside()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf(FilePreferenceStore.DefaultFileName);
        // Valid JSON with one value, the text "on", that the store cannot take.
        var content = "{\"CurrentLevel\": 9, \"SfxKey\": \"on\"}";
        File.WriteAllText(path, content);

        var store = new FilePreferenceStore(temp.Folder, temp.Log);
        Assert.Equal(9, store.GetInt("CurrentLevel"));
        Assert.Contains("\"SfxKey\"", Assert.Single(temp.Sink.At(LogLevel.Error)).Message);

        store.SetInt("MusicKey", 0);
        // The copy holds the whole file, including the value that was read successfully, because
        // the write drops the bad entry from the original.
        Assert.Equal(content, File.ReadAllText(path + UnreadableFileKeeper.Suffix));
        var reopened = new FilePreferenceStore(temp.Folder, temp.Log);
        // MusicKey is read with a default of 1, so the 0 must come from the file and not from a
        // missing key.
        Assert.Equal((9, 0), (reopened.GetInt("CurrentLevel"), reopened.GetInt("MusicKey", 1)));
    }

    [Fact]
    public void A_newer_unreadable_file_replaces_the_older_copy_and_a_readable_one_is_never_moved()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf(FilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, "{ first damage");
        // Leaves "{ first damage" as the kept copy and a sound file in its place.
        new FilePreferenceStore(temp.Folder, temp.Log).SetInt("CurrentLevel", 1);
        File.WriteAllText(path, "{ second damage");
        new FilePreferenceStore(temp.Folder, temp.Log).SetInt("CurrentLevel", 2);
        // This store opens the sound file written just above. Had its write moved that file aside
        // too, the copy checked below would no longer read "{ second damage".
        new FilePreferenceStore(temp.Folder, temp.Log).SetInt("CurrentLevel", 3);

        Assert.Equal("{ second damage", File.ReadAllText(path + UnreadableFileKeeper.Suffix));
        Assert.Equal(3, new FilePreferenceStore(temp.Folder, temp.Log).GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_folder_where_a_file_should_be_reads_as_empty_and_writes_fail_with_an_error_without_touching_it()
    {
        using var temp = new TempFolder();
        var prefs = temp.Folder.PathOf(FilePreferenceStore.DefaultFileName);
        var save = temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName);
        // The preferences folder is given content, so deleting or replacing it would show in the
        // check at the end.
        Directory.CreateDirectory(Path.Combine(prefs, "inside"));
        Directory.CreateDirectory(save);

        var store = new FilePreferenceStore(temp.Folder, temp.Log);
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.False(package.KeyExists("Wallet"));
        var errors = temp.Sink.At(LogLevel.Error).Select(e => e.Message).ToList();
        // Cuts each message at its first semicolon, leaving the path and the problem without the
        // part about the default.
        Assert.Equal([$"Preferences file {prefs} is a folder, not a file", $"Save file {save} is a folder, not a file"],
            errors.Select(m => m[..m.IndexOf(';')]));

        store.SetInt("CurrentLevel", 4);
        package.Save("Wallet", 4);
        // The failed write does not lose the value: the same instance goes on serving it from
        // memory.
        Assert.Equal(4, store.GetInt("CurrentLevel"));
        Assert.Equal(4, package.Load<int>("Wallet"));
        Assert.True(temp.Sink.Contains(LogLevel.Error, $"Preferences could not be written to {prefs}"));
        Assert.True(temp.Sink.Contains(LogLevel.Error, $"Save file {save} could not be written"));
        Assert.True(Directory.Exists(Path.Combine(prefs, "inside")));
        // No temporary file is left by the failed writes, and no copy was put aside.
        Assert.Empty(temp.Files());
    }

    /// <summary>What stands where a data file belongs, and the problem it is reported with.</summary>
    public static TheoryData<string, Action<string>, string> NotRegularFiles() => new()
    {
        { "a named pipe", SpecialFiles.MakeNamedPipe, "is a named pipe, not a regular file" },
        { "a link to a named pipe", path =>
            {
                // The pipe sits beside the data file and only the link has the expected name, so
                // the check must look at the link's target.
                SpecialFiles.MakeNamedPipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
            }, "is a named pipe, not a regular file" },
        { "a link to an endless device", path => File.CreateSymbolicLink(path, "/dev/zero"), "is a device, not a regular file" },
        { "a socket", SpecialFiles.MakeSocket, "is not a regular file" },
        { "a file far too large", path =>
            {
                // SetLength gives the file its size without writing content. It is one byte over
                // the limit, and the using closes it before the stores open it.
                using var sparse = File.Create(path);
                sparse.SetLength(KeyValueSaveFile.MaxFileBytes + 1);
            }, "is too large to be real" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void What_is_no_usable_file_is_refused_at_once_with_one_error_each_and_kept_aside_at_the_first_write(string _, Action<string> place, string problem)
    {
        using var temp = new TempFolder();
        var prefs = temp.Folder.PathOf(FilePreferenceStore.DefaultFileName);
        var save = temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName);
        place(prefs);
        place(save);

        // Opening a pipe that has no writer can block, and /dev/zero has no end, so the reads run
        // inside Bounded rather than directly in the test.
        var (store, package) = SpecialFiles.Bounded(temp.Path, () =>
        {
            var opened = (new FilePreferenceStore(temp.Folder, temp.Log), new KeyValueSaveFile(temp.Folder, temp.Log));
            // Asks for a key here so that the save file has been read before Bounded returns.
            opened.Item2.KeyExists("Wallet");
            return opened;
        });

        Assert.Equal(7, store.GetInt("CurrentLevel", 7));
        Assert.False(package.KeyExists("Wallet"));
        var errors = temp.Sink.At(LogLevel.Error).Select(e => e.Message).ToList();
        // One error per file, although the save file has been asked for a key twice by now.
        Assert.Equal(2, errors.Count);
        Assert.StartsWith($"Preferences file {prefs} {problem}", errors[0]);
        Assert.StartsWith($"Save file {save} {problem}", errors[1]);

        store.SetInt("CurrentLevel", 2);
        package.Save("Wallet", 3);
        // Whatever stood in the way was moved, not just reported, which frees the path for the
        // regular files read back below.
        Assert.True(File.Exists(prefs + UnreadableFileKeeper.Suffix) && File.Exists(save + UnreadableFileKeeper.Suffix));
        Assert.Equal(2, new FilePreferenceStore(temp.Folder, temp.Log).GetInt("CurrentLevel"));
        Assert.Equal(3, new KeyValueSaveFile(temp.Folder, temp.Log).Load<int>("Wallet"));
        Assert.Equal(2, temp.Sink.At(LogLevel.Error).Count());
    }

    /// <summary>
    /// The limit is inclusive: 10 bytes pass a limit of 10 and fail a limit of 9, and an empty file
    /// passes a limit of 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(10, 9, false)]
    [InlineData(0, 0, true)]
    public void A_file_is_read_up_to_its_limit_and_refused_past_it(int length, long limit, bool read)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "data");
        File.WriteAllBytes(path, new byte[length]);

        var status = OutsideFile.ReadBytes(path, limit, out var bytes, out var problem);

        Assert.Equal(read ? OutsideFileStatus.Read : OutsideFileStatus.Unreadable, status);
        // A refused file yields an empty array, not its first bytes up to the limit.
        Assert.Equal(read ? length : 0, bytes.Length);
        if (!read) Assert.StartsWith($"is too large to be real: {length} bytes, over the {limit}", problem);
    }

    [Fact]
    public void A_file_that_reports_no_length_is_read_to_its_end_and_still_held_to_the_limit()
    {
        // The system's status files say they are empty and are not.
        const string Status = "/proc/self/status";
        // The reported length of 0 must not end the read early; the limit of 1 << 20, or 1,048,576
        // bytes, leaves ample room for the content.
        Assert.Equal(OutsideFileStatus.Read, OutsideFile.ReadBytes(Status, 1 << 20, out var bytes, out _));
        Assert.StartsWith("Name:", Encoding.UTF8.GetString(bytes));
        // A reported length of 0 would pass a check made before reading, so the limit of 8 has to
        // be applied to the bytes actually read.
        Assert.Equal(OutsideFileStatus.Unreadable, OutsideFile.ReadBytes(Status, 8, out _, out var problem));
        Assert.StartsWith("is too large to be real", problem);
    }

    [Fact]
    public void A_record_that_does_not_fit_its_type_keeps_the_whole_file_aside_before_the_first_write()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName);
        // The file is sound JSON; only resourceValue, text where Record wants a float, is wrong.
        // The damage therefore shows when the value is loaded as a Record, not when the file is
        // opened.
        const string Content = """{"Wallet":{"resources":[{"resourceId":1,"resourceValue":"123"}]},"Checkpoints":7}""";
        File.WriteAllText(path, Content);
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);

        // Record is a struct, so its default has a null list.
        Assert.Null(package.Load<KeyValueSaveFileTests.Record>("Wallet").resources);
        var error = Assert.Single(temp.Sink.At(LogLevel.Error)).Message;
        Assert.StartsWith($"Saved value under \"Wallet\" in {path} does not fit Record", error);
        Assert.Contains($"kept as {path}.unreadable", error);

        package.Save("Wallet", new KeyValueSaveFileTests.Record([]));
        package.Save("Wallet", new KeyValueSaveFileTests.Record([new(1, 5f)]));
        // Two saves were made, and the copy still holds the original text: the second save did not
        // overwrite it with the output of the first.
        Assert.Equal(Content, File.ReadAllText(path + UnreadableFileKeeper.Suffix));
        Assert.True(temp.Sink.Contains(LogLevel.Warning, $"kept as {path}.unreadable"));
        var reopened = new KeyValueSaveFile(temp.Folder, temp.Log);
        // Saving Wallet left the other key's value as it was.
        Assert.Equal(7, reopened.Load<int>("Checkpoints"));
        Assert.Equal(5f, Assert.Single(reopened.Load<KeyValueSaveFileTests.Record>("Wallet").resources).resourceValue);
    }

    [Fact]
    public void A_saved_record_whose_own_setter_throws_gives_the_default_with_an_error()
    {
        using var temp = new TempFolder();
        // The -1 makes the setter throw while the record is being filled; Load must turn that into
        // the default and a logged error.
        File.WriteAllText(temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName), "{\"k\": {\"Picky\": -1}}");
        Assert.Null(new KeyValueSaveFile(temp.Folder, temp.Log).Load<PickyRecord>("k"));
        Assert.True(temp.Sink.Contains(LogLevel.Error, "\"k\""));
    }

    /// <summary>
    /// A class, so the default that Load falls back to is null. Zero is accepted and negative
    /// values throw.
    /// </summary>
    public sealed class PickyRecord
    {
        private int _picky;

        public int Picky
        {
            get => _picky;
            set => _picky = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
        }
    }

    [Fact]
    public void The_utf8_check_finds_the_first_bad_byte()
    {
        // A result of -1 means that every byte is valid, here including two-byte and four-byte
        // characters. Otherwise the result is the offset where the bad sequence starts, so the
        // surrogate below gives 1, the place of 0xED, and not 2.
        Assert.Equal(-1, OutsideFile.FirstInvalidUtf8(Encoding.UTF8.GetBytes("plain, é and 🍬")));
        Assert.Equal(3, OutsideFile.FirstInvalidUtf8([0x61, 0x62, 0x63, 0xC3]));          // cut in the middle of a sequence
        Assert.Equal(1, OutsideFile.FirstInvalidUtf8([0x61, 0xED, 0xA0, 0x80]));          // an encoded surrogate
        Assert.Equal(0, OutsideFile.FirstInvalidUtf8([0xC0, 0xAF]));                      // an overlong slash
    }
}
