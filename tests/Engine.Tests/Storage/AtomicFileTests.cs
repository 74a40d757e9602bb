/*
 * Checks that AtomicFile replaces a file whole or not at all, and that opening a DataFolder sweeps
 * up temporary files left by interrupted writes. Each test works in its own TempFolder and judges
 * by the bytes and file names found on disk.
 */
using System.Text;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf("data.json");
        AtomicFile.WriteAllText(path, "old content");

        // Part of the new text is written before the throw, so writing straight into the target
        // would have damaged it. The callback's own exception must reach the caller.
        var failure = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("new con"));
            throw new InvalidOperationException("serialiser broke");
        }));
        Assert.Equal("serialiser broke", failure.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(new[] { "data.json" }, temp.Files());

        AtomicFile.WriteAllText(path, "new content");
        Assert.Equal("new content", File.ReadAllText(path));
        Assert.Equal(new[] { "data.json" }, temp.Files());
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf("a.json");
        AtomicFile.WriteAllText(path, "{}");
        // Compares raw bytes, because ReadAllText would silently drop a byte order mark.
        Assert.Equal("{}"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void Opening_the_folder_removes_what_interrupted_writes_left_and_nothing_else()
    {
        using var temp = new TempFolder();
        var prefs = temp.Folder.PathOf("prefs.json");
        AtomicFile.WriteAllText(prefs, "{}");
        // Names shaped like real temporary files: prefix, 32 lower-case hex digits, suffix.
        string[] leftovers =
        [
            AtomicFile.TemporaryPrefix(prefs) + Guid.NewGuid().ToString("N") + AtomicFile.TemporarySuffix,
            AtomicFile.TemporaryPrefix("SaveFile.json") + Guid.NewGuid().ToString("N") + AtomicFile.TemporarySuffix,
        ];
        // Near misses that must stay: names without the target's prefix, with "draft" in place of
        // the digits, or with upper-case digits.
        string[] kept = ["prefs.json", "prefs.json.unreadable", ".notes.tmp", ".prefs.json.draft.tmp", ".prefs.json.0123456789ABCDEF0123456789ABCDEF.tmp"];
        // Skip(1) passes over prefs.json, which was already written above.
        foreach (var name in leftovers.Concat(kept.Skip(1))) File.WriteAllText(Path.Combine(temp.Path, name), "x");
        Directory.CreateDirectory(Path.Combine(temp.Path, "sub"));
        // A matching name one level down shows that the sweep does not enter subfolders.
        File.WriteAllText(Path.Combine(temp.Path, "sub", leftovers[0]), "x");

        DataFolder.At(temp.Path, temp.Log);

        // Both sides are sorted because a directory listing promises no order.
        Assert.Equal(kept.Order(StringComparer.Ordinal), temp.Files().Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(temp.Path, "sub", leftovers[0])));
        Assert.True(temp.Sink.Contains(LogLevel.Info, $"Removed 2 temporary file(s) that interrupted writes left in {temp.Path}."));
    }
}
