/*
 * Exercises the JSON save store against real files in a temporary folder, where each new store
 * stands for a new launch of the game. A write produces the save file and a second file with a
 * keyed hash of its bytes; a load compares the two and reports whether they agree. The tests
 * change or damage the files between launches and check the validity flag, the values read, the
 * log and the bytes of the next write. Expected hashes and contents are worked out apart from the
 * store, with the platform's own JSON reader and HMAC. The fixed clock of SaveStoreFolder makes
 * whole files comparable as text.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Framework;

/// <summary>The store's file and hash file across launches: what is written, what is read back, what damage does.</summary>
public class SaveStoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case starts with an
    /// empty folder and an empty log.
    /// </summary>
    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_launch_creates_an_empty_file_and_a_second_checks_it()
    {
        var first = _folder.Loaded(out bool valid);
        Assert.True(valid);
        Assert.True(first.IsEmptySave);
        Assert.Empty(File.ReadAllBytes(_folder.SavePath));
        // Loading alone makes the save file but no hash file, which appears with the first write.
        Assert.Equal(["SaveData"], _folder.Files());
        // The write counter does not exist until something is written.
        Assert.False(first.HasKey("_v"));
        Assert.True(_folder.Sink.Contains(LogLevel.Info, "QUORVANE ZIRO: Save data valid: true - no hashing in use or save file is null"));

        _folder.Sink.Clear();
        _folder.Loaded(out bool validAgain);
        Assert.True(validAgain);
        // Single also proves that the second launch logs one info line and nothing more. The
        // capital T marks a check that was made, unlike the "true - no hashing" wording of the
        // first launch.
        Assert.Equal("QUORVANE ZIRO: Save data valid: True", Assert.Single(_folder.Sink.At(LogLevel.Info)).Message);
        Assert.Equal(["SaveData"], _folder.Files());
    }

    /// <summary>
    /// These cultures would show in the file if the store formatted by the current culture: German
    /// dates use dots, and Thai dates count Buddhist years, giving 2569 for 2026.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void The_first_write_has_exact_bytes_whatever_the_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            var store = _folder.Loaded();
            store.SetValue("coins", -1234);
            // Comparing bytes rather than text also rules out a byte order mark, which reading as
            // text would hide. The first write carries counter 0, not 1.
            Assert.Equal("""{"coins":"-1234","_timestamp":"01/31/2026 14:05:09","_v":"0"}"""u8.ToArray(), File.ReadAllBytes(_folder.SavePath));

            store.SetValue("gift", new byte[] { 1, 2, 3 });
            store.SetValue("sound", false);
            // Three writes leave the counter at 2. New keys go after the existing ones, so "gift"
            // follows "_v". The bytes 1, 2, 3 become the Base64 text AQID, which is a JSON string
            // inside a JSON string and therefore has escaped quotes.
            Assert.Equal("""{"coins":"-1234","_timestamp":"01/31/2026 14:05:09","_v":"2","gift":"\"AQID\"","sound":"false"}""", _folder.SaveText);
        }
        finally
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = previous;
        }
    }

    [Fact]
    public void The_write_counter_rises_across_launches_and_restarts_after_removing_everything()
    {
        var store = _folder.Loaded();
        store.SetValue("a", 1);
        store.SetValue("a", 2);
        // The counter is readable like any other value: 0 after the first write and 1 after the
        // second.
        Assert.Equal(1, store.GetValue<int>("_v"));

        var next = _folder.Loaded(out bool valid);
        Assert.True(valid);
        // A save without changes counts as a write too, and it goes on from the 1 read from the
        // file.
        next.SaveData();
        Assert.Equal(2, next.GetValue<int>("_v"));

        next.RemoveAllData();
        var after = _folder.Loaded();
        // Removing everything drops the old counter as well, so the write that follows starts
        // again at 0 and only the store's own two entries remain.
        Assert.Equal("""{"_timestamp":"01/31/2026 14:05:09","_v":"0"}""", _folder.SaveText);
        Assert.False(after.HasKey("a"));
    }

    [Fact]
    public void An_independent_reader_finds_the_format_and_recomputes_the_hash()
    {
        var store = _folder.Loaded();
        store.SetValue("level", 7);
        // The quotes in the name test escaping at two levels, because the profile is JSON text
        // stored within a JSON string. The pet is declared as Pet but holds a Cat, which makes the
        // writer add a type name.
        store.SetValue("profile", new Profile { Name = "Mo \"the\" jelly", Pet = new Cat { Lives = 9 } });

        var saveBytes = File.ReadAllBytes(_folder.SavePath);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual((byte)0xEF, saveBytes[0]);
        using var save = JsonDocument.Parse(saveBytes);
        // The format is a flat object of strings, so even numbers and whole objects are stored as
        // text.
        Assert.All(save.RootElement.EnumerateObject(), member => Assert.Equal(JsonValueKind.String, member.Value.ValueKind));
        Assert.Equal("7", save.RootElement.GetProperty("level").GetString());
        using (var profile = JsonDocument.Parse(save.RootElement.GetProperty("profile").GetString()!))
        {
            Assert.Equal("Mo \"the\" jelly", profile.RootElement.GetProperty("Name").GetString());
            // The member's declared type differs from the stored one, so its type is named.
            Assert.StartsWith(typeof(Cat).FullName!, profile.RootElement.GetProperty("Pet").GetProperty("$type").GetString());
        }

        using var hash = JsonDocument.Parse(File.ReadAllBytes(_folder.HashPath));
        Assert.Equal(["hash", "_timestamp", "_v"], hash.RootElement.EnumerateObject().Select(m => m.Name));
        // Two values were set, so the counter of the hash file stands at 1, as in the save file.
        Assert.Equal("1", hash.RootElement.GetProperty("_v").GetString());
        var quotedDigest = StoredQuotedDigest();
        Assert.Equal(ExpectedQuotedDigest(saveBytes), quotedDigest);
        // An HMAC-MD5 digest has 16 bytes, which make 24 Base64 characters, and the two quotes
        // bring it to 26.
        Assert.Equal(26, quotedDigest.Length);
    }

    /// <summary>
    /// Returns the digest as stored, still with its quotes, so that it can be compared with
    /// ExpectedQuotedDigest without conversion.
    /// </summary>
    private string StoredQuotedDigest()
    {
        using var hash = JsonDocument.Parse(File.ReadAllBytes(_folder.HashPath));
        return hash.RootElement.GetProperty("hash").GetString()!;
    }

    /// <summary>
    /// The hash covers the raw bytes of the save file, so any change to them, even in spacing,
    /// makes it differ. The quotes are part of the stored value, since the digest is kept as a JSON
    /// string in a string.
    /// </summary>
    private static string ExpectedQuotedDigest(byte[] saveBytes) =>
        "\"" + Convert.ToBase64String(HMACMD5.HashData(Encoding.ASCII.GetBytes(SaveStoreFolder.TestKey), saveBytes)) + "\"";

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the store that made the file empty: its first write ended that state
    public void A_hand_edited_file_is_reported_invalid_and_still_used(bool sameStore)
    {
        var writer = _folder.Loaded();
        writer.SetValue("coins", 10);
        // Only the save file is changed, so the hash file still belongs to the text with 10.
        File.WriteAllText(_folder.SavePath, _folder.SaveText.Replace("\"10\"", "\"99999\""));

        var store = sameStore ? writer : _folder.NewStore();
        store.InitSaveData(out bool valid);
        Assert.False(valid);
        Assert.True(_folder.Sink.Contains(LogLevel.Info, "QUORVANE ZIRO: Save data valid: False"));
        // An invalid result is only a report: the edited value is still served, and the caller
        // decides what to do with it.
        Assert.Equal(99999, store.GetValue<int>("coins"));
    }

    /// <summary>
    /// The last column is the number of errors logged. Only a hash file that is not JSON counts as
    /// an error; the others just fail the comparison. The all-A digest decodes to 16 bytes, so it
    /// has the right length and fails on its value alone, while the later entries fail at decoding.
    /// </summary>
    public static TheoryData<string, Action<string>, int> HashFileDamage => new()
    {
        { "missing", path => File.Delete(path), 0 },
        { "not JSON", path => File.WriteAllText(path, "{\"hash\":"), 1 },
        { "a hash that is no Base64", path => File.WriteAllText(path, """{"hash":"12"}"""), 0 },
        { "another file's digest", path => File.WriteAllText(path, """{"hash":"\"AAAAAAAAAAAAAAAAAAAAAA==\""}"""), 0 },
        { "quoted text too short for Base64", path => File.WriteAllText(path, """{"hash":"\"AQ\""}"""), 0 },
        { "quoted text outside the Base64 letters", path => File.WriteAllText(path, """{"hash":"\"@@@@\""}"""), 0 },
        { "quoted words", path => File.WriteAllText(path, """{"hash":"\"not base64!\""}"""), 0 },
    };

    [Theory]
    [MemberData(nameof(HashFileDamage))]
    public void A_missing_or_unusable_hash_file_reports_invalid_and_the_next_write_mends_it(string damage, Action<string> apply, int errors)
    {
        _folder.Loaded().SetValue("coins", 10);
        apply(_folder.HashPath);
        // Clears what the first launch logged, so the error count below covers only the load with
        // the damaged hash.
        _folder.Sink.Clear();

        var store = _folder.Loaded(out bool valid);
        Assert.False(valid);
        Assert.Equal(10, store.GetValue<int>("coins"));
        Assert.Equal(errors, _folder.Errors.Count());
        // Loading puts an empty file where the hash file was missing, which still reports the data
        // as invalid.
        if (damage == "missing") Assert.Empty(File.ReadAllBytes(_folder.HashPath));

        store.SetValue("coins", 11);
        // A write computes the hash anew from the bytes just written and needs nothing from the
        // damaged file, so the next launch is valid again.
        Assert.Equal(ExpectedQuotedDigest(File.ReadAllBytes(_folder.SavePath)), StoredQuotedDigest());
        _folder.Loaded(out bool mended);
        Assert.True(mended);
    }

    /// <summary>
    /// In the second entry 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue; in the
    /// third, 0xFF never occurs in UTF-8. The rest are bad or cut-off JSON, or good JSON that is
    /// not one flat object of strings.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "malformed JSON", "{\"coins\":\"1\""u8.ToArray() },
        { "a key that is not UTF-8", [.. "{\""u8, 0xC3, 0x28, .. "\":\"1\"}"u8] },
        { "a value that is not UTF-8", [.. "{\"a\":\""u8, 0xFF, .. "\"}"u8] },
        { "an array", "[\"a\",\"b\"]"u8.ToArray() },
        { "a number where a string belongs", "{\"coins\":1}"u8.ToArray() },
        { "an object where a string belongs", "{\"coins\":{\"a\":\"1\"}}"u8.ToArray() },
        { "text after the object", "{\"coins\":\"1\"} {}"u8.ToArray() },
        { "a truncated file", "{\"coins\":\"1"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_one_error_naming_it_and_an_empty_store(string damage, byte[] content)
    {
        File.WriteAllBytes(_folder.SavePath, content);

        var store = _folder.Loaded(out _);
        var error = Assert.Single(_folder.Errors);
        Assert.StartsWith($"QUORVANE ZIRO: The store file {_folder.SavePath} cannot be used: ", error.Message);
        Assert.Null(error.Exception);
        // A partly readable file gives nothing: in the entry with text after the object, the
        // leading object alone would be fine, yet "coins" is still absent.
        Assert.False(store.HasKey("coins"), damage);

        // Kept as the store always did: the unreadable file is replaced by the next write, not copied aside.
        store.SetValue("fresh", true);
        // The counter starts at 0 because nothing of the damaged file was taken over.
        Assert.Equal("""{"fresh":"true","_timestamp":"01/31/2026 14:05:09","_v":"0"}""", _folder.SaveText);
        Assert.Equal(["SaveData", "SaveData_hash"], _folder.Files());
    }

    /// <summary>
    /// The last column is the start of the problem text that must follow the path in the error. The
    /// large file is 8 &lt;&lt; 20 bytes, or 8 MiB, and gets its length without any data being
    /// written.
    /// </summary>
    public static TheoryData<string, Action<string>, string> NotRegularFiles => new()
    {
        { "a folder", path => Directory.CreateDirectory(path), "is a folder, not a file" },
        { "a named pipe", SpecialFiles.MakeNamedPipe, "is a named pipe, not a regular file" },
        { "a file far too large", path =>
            {
                using var sparse = File.Create(path);
                sparse.SetLength(8 << 20);
            }, "is too large to be real" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void What_is_no_usable_file_where_the_file_belongs_is_one_error_and_an_empty_store(string _, Action<string> place, string problem)
    {
        place(_folder.SavePath);

        // Opening a named pipe that has no writer can block, so the load runs through the Bounded
        // helper instead of directly.
        var (store, valid) = SpecialFiles.Bounded(_folder.Path, () => (_folder.Loaded(out bool valid), valid));
        Assert.False(valid);
        var error = Assert.Single(_folder.Errors);
        Assert.StartsWith($"QUORVANE ZIRO: The store file {_folder.SavePath} {problem}", error.Message);
        Assert.Null(error.Exception);
        Assert.False(store.HasKey("coins"));
    }

    [Fact]
    public void A_named_pipe_for_the_hash_file_reports_the_data_invalid_and_uses_it()
    {
        _folder.Loaded().SetValue("coins", 10);
        File.Delete(_folder.HashPath);
        SpecialFiles.MakeNamedPipe(_folder.HashPath);
        _folder.Sink.Clear();

        // The save file itself is intact, so its value is served; only the check against the hash
        // is impossible, which gives one error and an invalid result.
        var (store, valid) = SpecialFiles.Bounded(_folder.Path, () => (_folder.Loaded(out bool valid), valid));
        Assert.False(valid);
        Assert.Equal(10, store.GetValue<int>("coins"));
        Assert.StartsWith($"QUORVANE ZIRO: The store file {_folder.HashPath} is a named pipe", Assert.Single(_folder.Errors).Message);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // EF BB BF is the UTF-8 byte order mark, as some editors put it in front. The entries
        // after it must be read in full: the counter goes on from 3 to 4.
        File.WriteAllBytes(_folder.SavePath, [0xEF, 0xBB, 0xBF, .. """{"coins":"5","_v":"3"}"""u8]);

        var store = _folder.Loaded(out _);
        Assert.Empty(_folder.Errors);
        Assert.Equal(5, store.GetValue<int>("coins"));
        store.SaveData();
        Assert.Equal(4, store.GetValue<int>("_v"));
    }

    [Fact]
    public void A_failing_write_leaves_the_previous_file_and_hash_file_whole()
    {
        _folder.Loaded().SetValue("coins", 10);
        var save = File.ReadAllBytes(_folder.SavePath);
        var hash = File.ReadAllBytes(_folder.HashPath);
        // The disk fills up halfway through the new file.
        var failing = new SaveSystemEnvironment(_folder.Folder, _folder.Clock, _folder.Log, IntegrityKey.FromAscii(SaveStoreFolder.TestKey))
        {
            WriteFile = (path, bytes) => AtomicFile.Write(path, stream =>
            {
                stream.Write(bytes, 0, bytes.Length / 2);
                throw new IOException("No space left on device");
            }),
        };
        var store = _folder.NewStore(environment: failing);
        store.InitSaveData(out _);
        bool? called = null;

        // The failure reaches the caller of SetValue as the exception itself. The callback is not
        // called at all, which is why the flag is nullable: null differs from a reported false.
        Assert.Throws<IOException>(() => store.SetValue("coins", 11, SaveMode.Normal, ok => called = ok));
        Assert.Null(called);
        Assert.Equal(save, File.ReadAllBytes(_folder.SavePath));
        Assert.Equal(hash, File.ReadAllBytes(_folder.HashPath));
        // No partial or temporary file may remain beside the two.
        Assert.Equal(["SaveData", "SaveData_hash"], _folder.Files());
        // Memory and disk differ now: the store keeps the new 11, while the next launch reads the
        // old 10 together with the hash that matches it.
        Assert.Equal(11, store.GetValue<int>("coins"));
        _folder.Loaded(out bool valid);
        Assert.True(valid);
    }

    /// <summary>
    /// The first two are no numbers. 2147483647 is the largest int, so it can be read but not
    /// raised by one, and 99999999999 does not fit an int at all.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("2147483647")]
    [InlineData("99999999999")]
    public void An_unusable_write_counter_restarts_at_zero_with_a_warning(string counter)
    {
        File.WriteAllText(_folder.SavePath, $$"""{"coins":"5","_v":"{{counter}}"}""");
        var store = _folder.Loaded();

        store.SaveData();
        // The write still goes through and begins the count anew at 0 instead of failing or
        // wrapping to a negative number.
        Assert.Equal(0, store.GetValue<int>("_v"));
        Assert.True(_folder.Sink.Contains(LogLevel.Warning, "write counter"));
    }

    /// <summary>
    /// A type name in a save file must not decide which class is created. Tripwire derives from
    /// Pet, so it would fit the Pet member, and a check for a matching base type would not be
    /// enough to keep it out.
    /// </summary>
    [Fact]
    public void Type_names_planted_in_a_file_create_nothing()
    {
        // The count is static and lasts for the process, so it is set to zero first.
        Tripwire.Made = 0;
        var planted = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["profile"] = $$$"""{"$type":"{{{typeof(Tripwire).AssemblyQualifiedName}}}","Name":"x","Pet":{"$type":"{{{typeof(Tripwire).AssemblyQualifiedName}}}","Lives":3}}""",
            ["kind"] = $$$"""{"Kind":"{{{typeof(Tripwire).AssemblyQualifiedName}}}"}""",
        });
        File.WriteAllText(_folder.SavePath, planted);
        var store = _folder.Loaded();

        var profile = store.GetValue<Profile>("profile");
        Assert.IsType<Profile>(profile);
        Assert.Equal("x", profile!.Name);
        // The planted names are ignored but the data beside them is used: the declared types are
        // created and Lives still arrives as 3.
        Assert.IsType<Pet>(profile.Pet);
        Assert.Equal(3, profile.Pet!.Lives);
        var fallback = new TypeHolder();
        // A member of type Type cannot be filled from the text, so the whole value counts as
        // unreadable and the caller's own default object comes back.
        Assert.Same(fallback, store.GetValue("kind", fallback));
        Assert.Equal(0, Tripwire.Made);
    }

    public class Pet
    {
        public int Lives { get; set; }
    }

    /// <summary>
    /// Adds nothing to Pet; it exists so that a value's real type can differ from its declared one.
    /// </summary>
    public sealed class Cat : Pet;

    public sealed class Profile
    {
        public string? Name { get; set; }
        public Pet? Pet { get; set; }
    }

    public sealed class TypeHolder
    {
        public Type? Kind { get; set; }
    }

    /// <summary>
    /// Counts its constructions, so a test can tell that none was made even if the object was
    /// thrown away at once.
    /// </summary>
    public sealed class Tripwire : Pet
    {
        public static int Made;
        public Tripwire() => Made++;
    }
}
