/*
 * Writes a scratch level folder to disk, damages it in one way per case, and loads it through
 * LevelListLoader to check which levels come back and what is logged. The constructor builds the
 * folder and hooks a capturing sink to the log. Each theory row then carries an arrange action
 * that adds the damage, after which the test loads and compares level names and log entries. The
 * two theories cover a bad entry among good ones, which costs that entry alone, and a bad list,
 * which costs the whole load. One further test is the counterpart: links and byte order marks that
 * must be accepted without a warning.
 */
using System.Text;
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Board;

/// <summary>
/// The level list and level files as a damaged or tampered install may hold them: each bad entry or file
/// is one logged error and is left out, the others load, and nothing throws.
/// </summary>
public sealed class DamagedLevelDataTests : IDisposable
{
    /// <summary>
    /// The smallest level these tests expect to load: one active cell holding a red. The truncated
    /// case keeps its first 30 characters, which end right after the quoted name ColumnCount, so
    /// the JSON stops before the colon.
    /// </summary>
    private const string Good = "{ \"RowCount\": 1, \"ColumnCount\": 1, \"_statesArray\": [true], \"_levelItemsArray\": [\"red\"] }";

    /// <summary>
    /// xUnit builds a new instance for each theory row, so a case has its own folder, log and sink,
    /// and cannot see the damage of another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("yumbolo-levels-").FullName;
    private readonly Log _log = new();
    private readonly CapturingLogSink _sink = new();

    public DamagedLevelDataTests()
    {
        // The sink must be attached before a load, because the assertions read the errors from it.
        _log.AddSink(_sink);
        Directory.CreateDirectory(Levels);
        File.WriteAllText(Path.Combine(Levels, "good.json"), Good);
        // Beside the level folder, as any file of the machine would be: never to be read or echoed.
        File.WriteAllText(Path.Combine(_root, "secret.json"), "SECRET");
    }

    /// <summary>
    /// One step below the root, so that "../secret.json" names a file that really exists. The
    /// refusal is then due to the place of the file and not to its absence.
    /// </summary>
    private string Levels => Path.Combine(_root, "levels");

    /// <summary>
    /// A recursive delete removes symbolic links themselves without following them, so the links
    /// the cases create do no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>A name for the list entry, and what to put in the level folder under it.</summary>
    public static TheoryData<string, string, Action<string>, string> DamagedEntries() => new()
    {
        { "a NUL in the name", "bad\\u0000.json", _ => { }, "'bad\\u0000.json' has a NUL character in it" },
        { "a name climbing out", "../secret.json", _ => { }, "'../secret.json' is not a file in the level folder" },
        { "a rooted name", "/etc/hostname", _ => { }, "'/etc/hostname' is not a file in the level folder" },
        { "a link out of the folder", "link.json", f => File.CreateSymbolicLink(Path.Combine(f, "link.json"), "../secret.json"),
            "'link.json' leads outside the level folder through a link" },
        { "a link to a folder outside", "sub/secret.json", f => Directory.CreateSymbolicLink(Path.Combine(f, "sub"), Path.GetDirectoryName(f)!),
            "'sub/secret.json' leads outside the level folder through a link" },
        { "links in a loop", "loop.json", f =>
            {
                // Each link names the other, so following them never arrives at a file.
                File.CreateSymbolicLink(Path.Combine(f, "loop.json"), "round.json");
                File.CreateSymbolicLink(Path.Combine(f, "round.json"), "loop.json");
            }, "'loop.json' leads through too many links" },
        { "a missing file", "missing.json", _ => { }, "Level file 'missing.json' cannot be read: there is no such file" },
        { "a folder", "folder.json", f => Directory.CreateDirectory(Path.Combine(f, "folder.json")), "Level file 'folder.json' is a folder, not a file" },
        { "a named pipe", "pipe.json", f => SpecialFiles.MakeNamedPipe(Path.Combine(f, "pipe.json")), "Level file 'pipe.json' is a named pipe, not a regular file" },
        { "a link to a named pipe in the folder", "alias.json", f =>
            {
                // The pipe lies inside the folder, so the link is no escape. The entry has to be
                // refused for the kind of file at its end, and the error names the link that was
                // listed, not the pipe.
                SpecialFiles.MakeNamedPipe(Path.Combine(f, "pipe.json"));
                File.CreateSymbolicLink(Path.Combine(f, "alias.json"), "pipe.json");
            }, "Level file 'alias.json' is a named pipe, not a regular file" },
        { "a file far too large", "huge.json", f =>
            {
                // The using closes the file when the action returns, before the loader opens it.
                // Setting the length to one byte over the limit gives the size without writing any
                // content.
                using var sparse = File.Create(Path.Combine(f, "huge.json"));
                sparse.SetLength(LevelListLoader.MaxFileBytes + 1);
            }, "Level file 'huge.json' is too large to be real" },
        { "bytes that are not UTF-8", "latin1.json", f => File.WriteAllBytes(Path.Combine(f, "latin1.json"), [.. "{\"LevelBGSprite\": \"f"u8, 0xF4, .. "ret\"}"u8]),
            "Level file 'latin1.json' is not valid UTF-8 (byte 20)" },
        { "an escaped lone surrogate", "surrogate.json", f => File.WriteAllText(Path.Combine(f, "surrogate.json"), "{\"LevelBGSprite\": \"\\uDC00\"}"),
            "Level file 'surrogate.json' holds text that is not valid Unicode" },
        { "a truncated file", "cut.json", f => File.WriteAllText(Path.Combine(f, "cut.json"), Good[..30]), "Level file 'cut.json' is not valid JSON" },
        { "a wrong type", "typed.json", f => File.WriteAllText(Path.Combine(f, "typed.json"), "{\"RowCount\": \"two\"}"),
            "Level file 'typed.json': field 'RowCount': must be a whole number" },
        { "negative rows", "minus.json", f => File.WriteAllText(Path.Combine(f, "minus.json"), "{\"RowCount\": -5, \"ColumnCount\": 3}"),
            "Level file 'minus.json': field 'RowCount': -5 leaves the board without a cell" },
        { "no columns", "empty.json", f => File.WriteAllText(Path.Combine(f, "empty.json"), "{\"RowCount\": 0, \"ColumnCount\": 0, \"_statesArray\": [], \"_levelItemsArray\": []}"),
            "Level file 'empty.json': field 'RowCount': 0 leaves the board without a cell" },
        { "every cell inactive", "holes.json", f => File.WriteAllText(Path.Combine(f, "holes.json"),
                "{\"RowCount\": 1, \"ColumnCount\": 2, \"_statesArray\": [false, false], \"_levelItemsArray\": [\"red\", null]}"),
            "Level file 'holes.json': field '_statesArray': marks every cell inactive" },
    };

    /// <summary>
    /// The rows give a label, the list entry, the action that prepares the folder and a part of the
    /// expected error. The NUL row holds a JSON escape as plain text, which becomes a real NUL when
    /// the list is parsed. In the row that is not UTF-8, the text before the bad byte is 20 bytes
    /// long, so 0xF4 sits at zero-based offset 20, the number in the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_bad_entry_or_file_is_one_error_and_left_out_while_the_others_load(string _, string entry, Action<string> arrange, string error)
    {
        arrange(Levels);
        // The bad entry stands between two good ones, so the load must go on after it. Listing
        // good.json twice also shows that a repeated entry gives a level each time. The doubled
        // braces are literal braces in the interpolated string.
        File.WriteAllText(Path.Combine(Levels, "levels.json"), $"{{ \"levels\": [\"good.json\", \"{entry}\", \"good.json\"] }}");

        var levels = Load();

        Assert.Equal(["good", "good"], levels.Select(l => l.name));
        // Single fails on a second warning or error too, so one fault may not be reported twice
        // along the way.
        var logged = Assert.Single(_sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Contains(error, logged.Message);
        // Guards the cases that point at the file beside the level folder: its content must not
        // reach the log, even as a quote in a parse error.
        Assert.DoesNotContain("SECRET", logged.Message);
    }

    [Fact]
    public void Links_that_stay_inside_are_followed_and_a_level_folder_reached_through_a_link_works()
    {
        Directory.CreateDirectory(Path.Combine(Levels, "extra"));
        File.WriteAllText(Path.Combine(Levels, "extra", "second.json"), Good);
        // A relative link target is resolved from the folder of the link, so this leads to
        // levels/extra/second.json and stays inside.
        File.CreateSymbolicLink(Path.Combine(Levels, "alias.json"), "extra/second.json");
        // EF BB BF is the UTF-8 byte order mark. The level file here and the list below both start
        // with it, and neither may be refused as bad JSON.
        byte[] marked = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)];
        File.WriteAllBytes(Path.Combine(Levels, "marked.json"), marked);
        File.WriteAllBytes(Path.Combine(Levels, "levels.json"), [0xEF, 0xBB, 0xBF, .. "{ \"levels\": [\"alias.json\", \"extra/second.json\", \"marked.json\"] }"u8]);
        // The folder handed to the loader is itself a link. Comparing resolved file paths with the
        // unresolved folder path would make its files look as if they lay outside.
        var linkedFolder = Path.Combine(_root, "installed");
        Directory.CreateSymbolicLink(linkedFolder, Levels);

        var levels = new LevelListLoader(new FakeTemplates(), _log).Load(linkedFolder);

        // A level takes its name from the last part of the listed entry without the extension:
        // "alias" stays the name although the link leads to second.json, and the extra/ part is
        // dropped.
        Assert.Equal(["alias", "second", "marked"], levels.Select(l => l.name));
        Assert.DoesNotContain(_sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The expected texts begin at the file name, so whatever path the message puts before it is
    /// not compared. In the row that is not UTF-8, 15 bytes precede 0xC3, which needs a
    /// continuation byte that 0x28 is not, hence byte 15.
    /// </summary>
    public static TheoryData<string, Action<string>, string> DamagedLists() => new()
    {
        { "no list", _ => { }, "levels.json' cannot be read: there is no such file. No levels are loaded." },
        { "a folder for a list", f => Directory.CreateDirectory(Path.Combine(f, "levels.json")), "levels.json' is a folder, not a file. No levels are loaded." },
        { "a named pipe for a list", f => SpecialFiles.MakeNamedPipe(Path.Combine(f, "levels.json")), "levels.json' is a named pipe, not a regular file. No levels are loaded." },
        { "a list that is not UTF-8", f => File.WriteAllBytes(Path.Combine(f, "levels.json"), [.. "{ \"levels\": [\"g"u8, 0xC3, 0x28, .. "\"] }"u8]),
            "levels.json' is not valid UTF-8 (byte 15). No levels are loaded." },
        { "a truncated list", f => File.WriteAllText(Path.Combine(f, "levels.json"), "{ \"levels\": [\"good.js"), "levels.json' is not valid JSON" },
        { "a list of the wrong shape", f => File.WriteAllText(Path.Combine(f, "levels.json"), "[\"good.json\"]"), "field 'levels' must be an array of level file names" },
    };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void A_damaged_list_is_one_error_and_loads_no_level(string _, Action<string> arrange, string error)
    {
        arrange(Levels);

        var levels = Load();

        // The constructor has put good.json in the folder, so an empty result also shows that the
        // loader does not fall back to scanning for level files.
        Assert.Empty(levels);
        var logged = Assert.Single(_sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Contains(error, logged.Message);
    }

    /// <summary>
    /// Opening a named pipe for reading can block until a writer appears, and some cases place one
    /// in the folder, so the load runs inside SpecialFiles.Bounded.
    /// </summary>
    private List<LevelData> Load() => SpecialFiles.Bounded(Levels, () => new LevelListLoader(new FakeTemplates(), _log).Load(Levels));
}
