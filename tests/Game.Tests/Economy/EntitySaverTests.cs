/*
 * Runs a saver component against an in-memory save file and checks when a record is loaded,
 * written, held back or deleted. SaverScene builds a headless host with the owner (Counter) and
 * its saver on one object, then steps once, so the start steps have run when its constructor
 * returns. From there the owner raises OnSave, the saver asks it for its record, and the tests
 * read the outcome from the save file's Writes and Values. Time moves only through RunSeconds and
 * Step, which makes the one-second merging window exact to test.
 */
using Tessaro.Save;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Economy;

public class EntitySaverTests
{
    public struct CounterRecord
    {
        public int count;
    }

    /// <summary>An owner with one number; it notes when its record arrived and when its own start step ran.</summary>
    public sealed class Counter : Component, ISaveableEntity<CounterRecord>
    {
        public int Count;
        public readonly List<string> Trace = new();

        /// <summary>
        /// Raised by Change but not by SetEntity, so loading a record does not by itself ask for a
        /// save.
        /// </summary>
        public Action? OnSave { get; set; }

        public void Change(int count)
        {
            Count = count;
            OnSave?.Invoke();
        }

        public void SetEntity(CounterRecord entity)
        {
            Count = entity.count;
            Trace.Add($"record {entity.count}");
        }

        public CounterRecord GetEntity() => new() { count = Count };

        /// <summary>
        /// Differs from the 0 a new Counter holds, so a stored -1 shows that the default was
        /// written and not the current value.
        /// </summary>
        public CounterRecord GetEntityDefault() => new() { count = -1 };

        protected override void OnStart() => Trace.Add("owner start");
    }

    public sealed class CounterSaver : EntitySaver<CounterRecord>;

    private sealed class SaverScene : IDisposable
    {
        public SaverScene(MemorySaveFile saves, string key = "Counter")
        {
            Saves = saves;
            Host = new HeadlessHost(rethrow: true);
            Host.Runtime.Injection.CreateApplicationContext(new DelegateInstaller(c => c.BindInstance<IKeyValueSaveFile>(saves)));
            Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("saver", scene =>
            {
                var obj = scene.CreateObject("Counter");
                // The owner comes first in scene order; the saver still runs before it.
                Counter = obj.AddComponent<Counter>();
                Saver = obj.AddComponent<CounterSaver>();
                Saver.key = key;
            }));
            // An empty second scene, there so that loading it unloads the saver's scene.
            Host.Runtime.Scenes.Register(1, new DelegateSceneBuilder("elsewhere", _ => { }));
            Host.Runtime.Scenes.Load(0);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public MemorySaveFile Saves { get; }
        public Counter Counter { get; private set; } = null!;
        public CounterSaver Saver { get; private set; } = null!;

        /// <summary>
        /// Reads the fixed key "Counter" whatever key the constructor was given, so it only suits
        /// scenes that use the default key.
        /// </summary>
        public int Stored => System.Text.Json.JsonDocument.Parse(Saves.Values["Counter"]).RootElement.GetProperty("count").GetInt32();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_fresh_key_gets_the_default_at_once_and_changes_within_a_second_merge_into_one_later_write()
    {
        var saves = new MemorySaveFile();
        using var s = new SaverScene(saves);
        Assert.Equal(["Counter"], saves.Writes);
        Assert.Equal(-1, s.Stored);

        s.Host.RunSeconds(1.0);
        saves.Writes.Clear();
        // The first change finds the window open and is written at once; the other four fall
        // inside it. The loop takes 5 x 0.06 = 0.3 s, so only the 1 is stored when it ends.
        for (int i = 1; i <= 5; i++)
        {
            s.Counter.Change(i);
            s.Host.RunSeconds(0.06);
        }
        Assert.Single(saves.Writes);
        Assert.Equal(1, s.Stored);

        // 0.3 s + 0.7 s completes the second since the write of 1, and the held save goes out with
        // the latest value, 5, not with one write per change.
        s.Host.RunSeconds(0.7);
        Assert.Equal(2, saves.Writes.Count);
        Assert.Equal(5, s.Stored);

        s.Host.RunSeconds(1.5);
        Assert.Equal(2, saves.Writes.Count);
        s.Counter.Change(6);
        Assert.Equal(3, saves.Writes.Count);
        Assert.Equal(6, s.Stored);
    }

    [Fact]
    public void A_stored_record_reaches_its_owner_before_the_owners_start_and_nothing_is_written_for_it()
    {
        var saves = new MemorySaveFile();
        saves.Save("Counter", new CounterRecord { count = 41 });
        // Drops what the seeding recorded, so the final assertion sees only writes made by the
        // saver.
        saves.Writes.Clear();

        using var s = new SaverScene(saves);
        s.Host.RunSeconds(2);

        Assert.Equal(["record 41", "owner start"], s.Counter.Trace);
        Assert.Empty(saves.Writes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_held_back_is_written_when_the_scene_unloads_or_the_application_quits(bool quit)
    {
        var saves = new MemorySaveFile();
        var s = new SaverScene(saves);
        // Lets the window opened by the default's write run out, so 7 is written at once and 8 is
        // the one held back.
        s.Host.RunSeconds(1.1);
        s.Counter.Change(7);
        s.Counter.Change(8);
        Assert.Equal(7, s.Stored);

        if (quit) s.Host.Dispose();
        else
        {
            s.Host.Runtime.Scenes.Load(1);
            s.Host.Step();
        }

        Assert.Equal(8, s.Stored);
        // On the quit path the host is disposed a second time here, so its Dispose has to tolerate
        // that.
        s.Dispose();
    }

    [Fact]
    public void A_saver_without_a_key_logs_an_error_and_neither_loads_nor_saves()
    {
        var saves = new MemorySaveFile();
        // Stored under the very key the saver is given, so a saver that loaded anyway would leave
        // "record 3" in the trace.
        saves.Save("", new CounterRecord { count = 3 });
        saves.Writes.Clear();

        using var s = new SaverScene(saves, key: "");
        s.Counter.Change(9);
        s.Host.RunSeconds(2);

        Assert.True(s.Host.LogSink.Contains(LogLevel.Error, "has no save key"));
        Assert.Empty(saves.Writes);
        Assert.Equal(["owner start"], s.Counter.Trace);
    }

    [Fact]
    public void Delete_removes_only_a_stored_key_and_the_next_start_writes_the_default_again()
    {
        var saves = new MemorySaveFile();
        using (var first = new SaverScene(saves))
        {
            first.Saver.Delete();
            Assert.False(saves.KeyExists("Counter"));
            first.Saver.Delete();
        }
        // Disposing the scene must not write the deleted record back; without this the second
        // scene would load instead of starting fresh.
        Assert.False(saves.KeyExists("Counter"));

        using var second = new SaverScene(saves);
        Assert.Equal(-1, second.Stored);
    }
}
