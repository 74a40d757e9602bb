/*
 * Runs the save store against a temporary folder and compares what it holds in memory with what
 * reaches the disk. Most tests load a store, change it, then check the file's text or load a
 * second store over the same folder, which sees only what was written. The cooldown follows the
 * fixture's clock, which the tests advance by hand. Refused calls are pinned down by exception,
 * callback and unchanged files.
 */
using Newtonsoft.Json;
using Quorvane.Ziro.Utils;

namespace Yumbolo.Game.Tests.Framework;

/// <summary>The store's operations in memory and their writes: the cooldown, key errors, removals and typed reads.</summary>
public class SaveStoreOperationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every theory row starts
    /// with its own empty folder.
    /// </summary>
    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Rows give the mode, the seconds since the last write and whether the file must change. With
    /// a period of 1 second, 0.5 is inside it and exactly 1.0 is already outside; Force ignores the
    /// period and Skip writes nothing even at 2.0.
    /// </summary>
    public static TheoryData<SaveMode, double, bool> Throttle => new()
    {
        { SaveMode.Normal, 0.5, false },
        { SaveMode.Normal, 1.0, true },
        { SaveMode.Force, 0.5, true },
        { SaveMode.Skip, 0.5, false },
        { SaveMode.Skip, 2.0, false },
    };

    [Theory]
    [MemberData(nameof(Throttle))]
    public void The_cooldown_holds_back_writes_inside_its_period(SaveMode mode, double after, bool written)
    {
        var store = _folder.Loaded(cooldown: true);
        // The clock has to leave 0 before the first write, or that write would not start a
        // cooldown.
        _folder.Wait(1.0);
        store.SetValue("coins", 1);
        var before = _folder.SaveText;
        _folder.Wait(after);
        bool? called = null;

        store.SetValue("coins", 2, mode, ok => called = ok);
        Assert.Equal(2, store.GetValue<int>("coins"));
        // A held change does not call back at all, so null here is distinct from a reported false.
        Assert.Equal(written ? true : null, called);
        Assert.Equal(written, _folder.SaveText != before);
        Assert.Equal(written, _folder.Loaded().GetValue<int>("coins") == 2);
    }

    /// <summary>
    /// Writes happen at 1.0 (a) and 1.5 (c, forced), and the second carries the held b along. At
    /// 2.25, d comes 1.25 after the first write but only 0.75 after the forced one, so it stays in
    /// memory.
    /// </summary>
    [Fact]
    public void A_forced_write_restarts_the_period_and_a_held_change_goes_out_with_the_next_write()
    {
        var store = _folder.Loaded(cooldown: true);
        _folder.Wait(1.0);
        store.SetValue("a", 1);
        _folder.Wait(0.5);
        store.SetValue("b", 1);
        store.SetValue("c", 1, SaveMode.Force);
        _folder.Wait(0.75);
        store.SetValue("d", 1);

        var reread = _folder.Loaded();
        Assert.True(reread.HasKey("b"));
        Assert.True(reread.HasKey("c"));
        Assert.False(reread.HasKey("d"));
    }

    /// <summary>
    /// The test reads the label's prefix: rows starting with get or has expect no callback, and the
    /// others expect a single false.
    /// </summary>
    public static TheoryData<string, Action<ISaveSystem, Action<bool>>, string> KeyErrors => new()
    {
        { "set empty", (s, cb) => s.SetValue("", 1, SaveMode.Normal, cb), "Key must have a value" },
        { "set null", (s, cb) => s.SetValue(null!, 1, SaveMode.Normal, cb), "Key must have a value" },
        { "set _v", (s, cb) => s.SetValue("_v", 1, SaveMode.Normal, cb), "_v is reserved for SaveSystem and cannot be set by user" },
        { "set _timestamp", (s, cb) => s.SetValue("_timestamp", "x", SaveMode.Force, cb), "_timestamp is reserved for SaveSystem and cannot be set by user" },
        { "remove empty", (s, cb) => s.RemoveKey("", SaveMode.Normal, cb), "Key must have a value" },
        { "remove _v", (s, cb) => s.RemoveKey("_v", SaveMode.Force, cb), "_v is reserved for SaveSystem and cannot be removed by user" },
        { "remove several, one empty", (s, cb) => s.RemoveKeys([""], SaveMode.Normal, cb), "Key must have a value" },
        { "remove several, one reserved", (s, cb) => s.RemoveKeys(["_timestamp"], SaveMode.Normal, cb), "_timestamp is reserved for SaveSystem and cannot be removed by user" },
        { "get empty", (s, _) => s.GetValue("", 0), "Key must have a value" },
        { "has empty", (s, _) => s.HasKey(""), "Key must have a value" },
    };

    [Theory]
    [MemberData(nameof(KeyErrors))]
    public void Empty_and_reserved_keys_are_refused_after_the_callback_hears_false(string operation, Action<ISaveSystem, Action<bool>> act, string message)
    {
        var store = _folder.Loaded();
        store.SetValue("coins", 1);
        var before = _folder.SaveText;
        var heard = new List<bool>();

        var error = Assert.Throws<ArgumentException>(() => act(store, heard.Add));
        Assert.Equal(message, error.Message);
        Assert.Equal(operation.StartsWith("get") || operation.StartsWith("has") ? [] : [false], heard);
        Assert.Equal(before, _folder.SaveText);
    }

    [Fact]
    public void Removing_several_keys_stops_at_a_bad_one_and_writes_nothing()
    {
        var store = _folder.Loaded();
        store.SetValue("a", 1);
        store.SetValue("b", 2);
        var before = _folder.SaveText;
        var heard = new List<bool>();

        // Keys are removed in order: a has left memory when the empty key throws, and b is not
        // reached. The file keeps a until a later write.
        Assert.Throws<ArgumentException>(() => store.RemoveKeys(["a", "", "b"], SaveMode.Force, heard.Add));
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        Assert.Equal([false], heard);
        Assert.Equal(before, _folder.SaveText);

        // Absent keys and an empty list neither call back nor write, while the single-key form
        // below reports false.
        store.RemoveKeys(["x", "y"], SaveMode.Force, heard.Add);
        store.RemoveKeys([], SaveMode.Force, heard.Add);
        Assert.Equal([false], heard);
        store.RemoveKey("x", SaveMode.Force, heard.Add);
        Assert.Equal([false, false], heard);
        Assert.Equal(before, _folder.SaveText);

        // One present key is enough for a write, which also takes the earlier removal of a to the
        // file.
        store.RemoveKeys(["b", "x"], SaveMode.Force, heard.Add);
        Assert.Equal([false, false, true], heard);
        Assert.False(_folder.Loaded().HasKey("a"));
    }

    [Fact]
    public void Typed_reads_of_another_kind_give_the_default()
    {
        // Each value is a string holding JSON text, so a stored string needs its own inner quotes,
        // as in quoted.
        File.WriteAllText(_folder.SavePath, """
            {"flag":"true","five":"5","quoted":"\"5\"","half":"1.5","huge":"9999999999","nothing":"null","object":"{\"Name\":\"Mo\"}","broken":"{"}
            """);
        var store = _folder.Loaded();
        var fallback = new Named { Name = "fallback" };

        Assert.Equal(5, store.GetValue<int>("five"));
        Assert.True(store.GetValue<bool>("flag"));
        // Nothing is coerced to int: quoted is a string, half has a fraction and huge exceeds
        // 2147483647.
        foreach (var key in new[] { "flag", "quoted", "half", "huge", "nothing", "object", "absent" })
            Assert.Equal(-1, store.GetValue(key, -1));
        foreach (var key in new[] { "five", "quoted", "nothing", "object" })
            Assert.True(store.GetValue(key, true), key);
        Assert.Equal("Mo", store.GetValue<Named>("object")!.Name);
        Assert.Same(fallback, store.GetValue("nothing", fallback));
        Assert.Same(fallback, store.GetValue("broken", fallback));
        Assert.Same(fallback, store.GetValue("five", fallback));

        // With no default passed, the fallback is itself null, so a stored null throws; malformed
        // text then surfaces as a JSON error instead of giving way to a default.
        var nullBoth = Assert.Throws<InvalidOperationException>(() => store.GetValue<Named>("nothing"));
        Assert.Equal($"Trying to get value of type {typeof(Named).FullName} from save system. The saved value and default value was null", nullBoth.Message);
        Assert.ThrowsAny<JsonException>(() => store.GetValue<Named>("broken"));
    }

    public static TheoryData<string, Action<ISaveSystem>> WritesBeforeLoad => new()
    {
        { "set", s => s.SetValue("a", 1) },
        { "remove", s => s.RemoveKey("a") },
        { "remove several", s => s.RemoveKeys(["a"]) },
        { "remove all", s => s.RemoveAllData() },
        { "save", s => s.SaveData(SaveMode.Force) },
    };

    [Theory]
    [MemberData(nameof(WritesBeforeLoad))]
    public void Writes_before_the_load_throw_and_touch_nothing(string operation, Action<ISaveSystem> write)
    {
        // NewStore skips InitSaveData; reads still work in this state and answer as if the store
        // were empty.
        var store = _folder.NewStore();
        Assert.Equal(7, store.GetValue("a", 7));
        Assert.False(store.HasKey("a"));

        var error = Assert.Throws<InvalidOperationException>(() => write(store));
        Assert.Equal("InitSaveData must be called first", error.Message);
        Assert.Empty(_folder.Files());
        Assert.NotNull(operation);
    }

    public sealed class Named
    {
        public string? Name { get; set; }
    }
}
