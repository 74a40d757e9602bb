/*
 * Checks KeyValueSaveFile by saving through one instance and loading through a new one, so that
 * what is compared has passed through the file on disk. It covers exact round trips, deletion, and
 * the defaults given for missing, corrupt or ill-fitting values. Entry, Record and Holder are the
 * stored shapes, and DamagedFileTests uses the first two as well. The last test stands apart and
 * checks IntegrityTag and its key.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Storage;

public class KeyValueSaveFileTests
{
    /// <summary>
    /// The field names are part of the stored format: the round-trip test looks for them in the
    /// file's text, so renaming one breaks it.
    /// </summary>
    public struct Entry
    {
        public int resourceId;
        public float resourceValue;

        public Entry(int resourceId, float resourceValue)
        {
            this.resourceId = resourceId;
            this.resourceValue = resourceValue;
        }
    }

    public struct Record
    {
        public List<Entry> resources;

        public Record(List<Entry> resources) => this.resources = resources;
    }

    public sealed class Holder
    {
        /// <summary>
        /// Declared as object, so the file's content alone could suggest a type for it.
        /// </summary>
        public object? payload;
        public string name = "";
    }

    [Fact]
    public void Records_round_trip_through_a_new_package_with_exact_floats_and_their_field_names()
    {
        using var temp = new TempFolder();
        // Values that a careless text format would lose: fractions without an exact decimal form,
        // both ends of the range, negative zero, and NaN and infinity, for which JSON has no
        // number literal.
        float[] values = [0.1f, 1f / 3f, float.MaxValue, float.Epsilon, -0f, 123456.79f, float.NaN, float.PositiveInfinity];
        var record = new Record(values.Select((v, i) => new Entry(i, v)).ToList());
        var first = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.False(first.KeyExists("Wallet"));
        first.Save("Wallet", record);
        // A second key, to show that saving one value keeps those saved before.
        first.Save("Count", 3);

        var text = File.ReadAllText(temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName));
        Assert.Contains("\"resources\":[", text);
        Assert.Contains("\"resourceId\":0", text);
        Assert.Contains("\"resourceValue\":", text);

        var second = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.True(second.KeyExists("Wallet"));
        var loaded = second.Load<Record>("Wallet");
        Assert.Equal(values.Length, loaded.resources.Count);
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal(i, loaded.resources[i].resourceId);
            // Compares bits because -0f and 0f are equal as numbers, so a lost sign would go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(loaded.resources[i].resourceValue));
        }
        Assert.Equal(3, second.Load<int>("Count"));
        Assert.Empty(temp.Sink.At(LogLevel.Error));
    }

    [Fact]
    public void A_type_name_in_the_file_is_never_resolved()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName),
            "{\"k\":{\"name\":\"x\",\"payload\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"/tmp/x\"}}}");
        var holder = new KeyValueSaveFile(temp.Folder, temp.Log).Load<Holder>("k");
        Assert.NotNull(holder);
        Assert.Equal("x", holder.name);
        // The payload stays parsed JSON, with "$type" as an ordinary property; no FileInfo is
        // created.
        Assert.IsType<System.Text.Json.JsonElement>(holder.payload);
    }

    [Fact]
    public void Delete_file_then_load_gives_the_default_and_the_next_save_makes_the_file_anew()
    {
        using var temp = new TempFolder();
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);
        package.Save("Wallet", new Record([new Entry(1, 2.5f)]));
        package.Save("Checkpoints", 7);

        package.DeleteFile();
        Assert.False(File.Exists(package.FilePath));
        Assert.False(package.KeyExists("Wallet"));
        // A missing key gives the default Record, whose list is null, and logs a warning that
        // names the key.
        Assert.Null(package.Load<Record>("Wallet").resources);
        Assert.True(temp.Sink.Contains(LogLevel.Warning, "\"Wallet\""));
        package.DeleteFile();

        package.Save("Checkpoints", 8);
        var reopened = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.Equal(8, reopened.Load<int>("Checkpoints"));
        // Wallet must not come back: the save after the deletion writes only what was stored
        // since.
        Assert.False(reopened.KeyExists("Wallet"));
    }

    [Fact]
    public void Delete_key_is_written_through()
    {
        using var temp = new TempFolder();
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);
        package.Save("a", 1);
        package.Save("b", 2);
        package.DeleteKey("a");
        package.DeleteKey("never there");
        // Nothing but the calls above has written to disk, so each must have saved on its own.
        // Deleting an absent key passes without an exception.
        var reopened = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.False(reopened.KeyExists("a"));
        Assert.Equal(2, reopened.Load<int>("b"));
    }

    /// <summary>
    /// The first text breaks off in the middle; the second is complete JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Wallet\": {\"resources\": [")]
    [InlineData("\"just a string\"")]
    public void A_corrupt_file_logs_an_error_and_reads_as_empty(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.Folder.PathOf(KeyValueSaveFile.DefaultFileName), content);
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);
        Assert.False(package.KeyExists("Wallet"));
        Assert.Single(temp.Sink.At(LogLevel.Error));
    }

    [Fact]
    public void A_stored_value_that_does_not_fit_the_asked_type_gives_the_default_with_an_error()
    {
        using var temp = new TempFolder();
        var package = new KeyValueSaveFile(temp.Folder, temp.Log);
        package.Save("Wallet", "not a record");
        // The file itself is sound, but a JSON string cannot fill a Record, so Load falls back to
        // the default instead of throwing.
        Assert.Null(package.Load<Record>("Wallet").resources);
        Assert.True(temp.Sink.Contains(LogLevel.Error, "\"Wallet\""));
    }

    [Fact]
    public void The_integrity_tag_is_hmac_md5_in_base64_and_its_key_never_prints()
    {
        var key = IntegrityKey.FromAscii("Jefe");
        Assert.True(IntegrityTag.TryCompute(key, "what do ya want for nothing?"u8, out var tag));
        // The expected digest is written in hex, so its 16 bytes are converted to Base64 before
        // the comparison.
        Assert.Equal(Convert.ToBase64String(Convert.FromHexString("750c783e6ab0b503eaa86e310a5db738")), tag);
        Assert.DoesNotContain("Jefe", key.ToString());
        // Interpolation can format a value by another route than a direct ToString call, so it is
        // checked separately.
        Assert.DoesNotContain("Jefe", $"{key}");
    }
}
