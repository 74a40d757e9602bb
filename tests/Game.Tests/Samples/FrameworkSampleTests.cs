/*
 * Runs the framework samples in headless scenes and checks them mainly by the lines they log. Two
 * tests load the ready-made sample scene and read its lines through InfoLines; one builds a scene
 * with another logger bound, and the last makes a monster with no scene at all. The sample objects
 * act by themselves once a scene runs, so a few frames must pass before anything is read.
 */
using Quorvane.Ziro.Samples;
using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Showcase.Samples;
using Yumbolo.Game.Tests.Showcase.Samples;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Samples;

public class FrameworkSampleTests
{
    /// <summary>
    /// Keeps the order of logging, which the tests rely on, and leaves out the other log levels.
    /// </summary>
    private static string[] InfoLines(SampleSceneHost scene) =>
        scene.Host.LogSink.At(LogLevel.Info).Select(e => e.Message).ToArray();

    [Fact]
    public void The_samples_make_a_monster_and_a_hero_and_write_read_and_remove_a_flag_in_the_loaded_store()
    {
        using var scene = new SampleSceneHost(FrameworkSamplesScene.SceneName, rethrow: true);
        scene.Host.RunFrames(3);

        string[] expected =
        [
            "ComponentMonster hits",
            "ComponentMonster heals: 50",
            "Hero hits",
            "Hero heals at speed: 5",
            "Hero Current health: 120",
            "[SampleSaveSystemUser]: Logger is working/bind correctly",
            "[SampleSaveSystemUser]: Sample boolean saved:True",
            "[SampleSaveSystemUser]: Sample boolean get: True",
            "[SampleSaveSystemUser]: Sample boolean is saved: False",
        ];
        var lines = InfoLines(scene);
        // The store was loaded first: its load line comes before every sample line.
        int loaded = Array.FindIndex(lines, l => l.StartsWith("QUORVANE ZIRO: Save data valid", StringComparison.Ordinal));
        // A missing line fails here as well: FindIndex gives -1, below the range, and a missing
        // first sample line makes the upper end -2.
        Assert.InRange(loaded, 0, Array.IndexOf(lines, expected[0]) - 1);
        // Other log lines are ignored, but a sample line that is repeated or out of order breaks
        // the equality.
        Assert.Equal(expected, lines.Where(expected.Contains).ToArray());

        var runtime = scene.Host.Runtime;
        var enemies = Assert.Single(runtime.Scenes.ActiveScene!.RootObjects, o => o.Name == SampleSceneInstaller.EnemiesGroup);
        Assert.Single(enemies.Children, c => c.GetComponent<SampleSpawnableComponentMonster>() != null);

        // Read from disk, so the removal is checked in what was written and not just in memory.
        var file = File.ReadAllText(Path.Combine(scene.DataPath, "SaveData"));
        Assert.DoesNotContain(SampleSaveSystemUser.FlagKey, file, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_heal_adds_to_the_stored_health_even_while_the_throttle_holds_the_write_back()
    {
        using var scene = new SampleSceneHost(FrameworkSamplesScene.SceneName, rethrow: true);
        scene.Host.RunFrames(3);
        var container = scene.Host.Runtime.Injection.ContainerOf(scene.Host.Runtime.Scenes.ActiveScene!)!;
        var heroes = container.Resolve<SpawnableHero.Factory>();

        // No frame runs between the two heals, so the second comes while the write may still be
        // held back. Each must build on the stored value: 120 from the scene's own hero, then 140
        // and 160, although the heroes are different objects.
        heroes.Create(5).Heal(20);
        heroes.Create(2.5f).Heal(20);

        var lines = InfoLines(scene);
        Assert.Equal(["Hero Current health: 120", "Hero Current health: 140", "Hero Current health: 160"],
            lines.Where(l => l.StartsWith("Hero Current health", StringComparison.Ordinal)));
        // Formatted by the current culture, like the logged line, so a decimal comma does not fail
        // the test.
        Assert.Contains((2.5f).ToString(), lines.Last(l => l.StartsWith("Hero heals at speed: ", StringComparison.Ordinal)));
        Assert.Equal(160, container.Resolve<ISaveSystem>().GetValue(SpawnableHero.HealthKey, 0));
    }

    [Fact]
    public void A_console_logger_bound_in_place_of_the_engine_log_writes_every_sample_line_unchanged()
    {
        var output = new StringWriter();
        // With no scene name the host loads none of its own, which leaves the test to register and
        // load one.
        using var scene = new SampleSceneHost(sceneName: null, rethrow: true);
        var runtime = scene.Host.Runtime;
        int index = runtime.Scenes.RegisterNamed("console-samples", new DelegateSceneBuilder("console-samples", s =>
        {
            // The sample user reads and writes the store, so the installer that loads it at scene
            // start has to be part of this scene too.
            SceneContext.Declare(s, new SaveStoreLoadAtSceneStart.Installer(), new DelegateInstaller(c =>
            {
                c.BindInstance<ILogger>(new ConsoleLog(output));
                c.BindComponentFactory<ISpawnable, SampleSpawnableComponentMonster, SpawnableFactory>(SampleSceneInstaller.EnemiesGroup);
                c.BindFactory<float, SpawnableHero, SpawnableHero.Factory>();
            }));
            // The factories' lines are expected before the store's, matching the order in which
            // the two objects are created.
            s.CreateObject("factories").AddComponent<SampleFactoriesUser>();
            s.CreateObject("store").AddComponent<SampleSaveSystemUser>();
        }));
        runtime.Scenes.Load(index);
        scene.Host.RunFrames(3);

        var nl = Environment.NewLine;
        // The whole output is compared, so an extra line, a prefix or a changed order would fail,
        // unlike the filtered check on the ready-made scene.
        Assert.Equal(
            "ComponentMonster hits" + nl + "ComponentMonster heals: 50" + nl + "Hero hits" + nl + "Hero heals at speed: 5" + nl +
            "Hero Current health: 120" + nl + "[SampleSaveSystemUser]: Logger is working/bind correctly" + nl +
            "[SampleSaveSystemUser]: Sample boolean saved:True" + nl + "[SampleSaveSystemUser]: Sample boolean get: True" + nl +
            "[SampleSaveSystemUser]: Sample boolean is saved: False" + nl,
            output.ToString());
    }

    [Fact]
    public void A_monster_made_by_hand_talks_through_its_logger()
    {
        var output = new StringWriter();
        // The logger is a plain constructor argument, so no container is needed.
        var monster = new SpawnableMonster(new ConsoleLog(output));
        monster.Hit();
        monster.Heal(7);
        Assert.Equal("Monster hits" + Environment.NewLine + "Monster heals: 7" + Environment.NewLine, output.ToString());
    }
}
