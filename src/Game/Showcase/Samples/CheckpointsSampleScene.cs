using System.Numerics;
using Velmora.Checkpoint;
using Velmora.HUD;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// Checkpoints and their presenters: a controller over two steps, the second opened by the first. Each step
/// has an indicator presenter, which points the arrow at its target half a second after the step is presented,
/// and a log presenter. Complete Step completes the active step; the first target lies off screen, so the
/// arrow waits at the border turned toward it, and the second stands on screen.
/// </summary>
public sealed class CheckpointsSampleScene : ISceneBuilder
{
    public const string SceneName = "checkpoints-sample";
    public const string FirstStepName = "Find the star";
    public const string SecondStepName = "Meet the wanderer";
    public const float IndicatorDelay = 0.5f;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = SampleStage.Add(scene, "Checkpoints sample", "Presenters point the arrow and log each step; Complete Step moves on.");
        SceneContext.Declare(scene, new IndicatorBinding());

        var player = AddSprite(scene, "Player", SampleArt.Runner, new Vector3(0.9f, 0.3f, 0f), 1.1f);
        // Far to the right, beyond a landscape window's edge as well.
        var star = AddSprite(scene, "Star", SampleArt.Star, new Vector3(16f, 0.4f, 0f), 1f);
        var wanderer = AddSprite(scene, "Wanderer", SampleArt.Wanderer, new Vector3(-1.4f, 1.2f, 0f), 1f);
        TutorialUiSceneParts.AddIndicator(scene, camera, player);

        var findStar = new Checkpoint { name = FirstStepName, priority = 1 };
        var meetWanderer = new Checkpoint { name = SecondStepName, preconditions = [findStar] };
        var controller = scene.CreateObject(nameof(CheckpointController)).AddComponent<CheckpointController>();
        controller.checkpoints = [findStar, meetWanderer];
        AddPresenters(scene, findStar, star.Transform);
        AddPresenters(scene, meetWanderer, wanderer.Transform);

        DemoControls.AddButtons(scene, ("Complete Step", controller.CompleteActiveCheckpoint));
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    private static void AddPresenters(Scene scene, Checkpoint step, Transform target)
    {
        var obj = scene.CreateObject("Presenters: " + step.name);
        var arrow = obj.AddComponent<CheckpointPresenterIndicator>();
        arrow.checkpoint = step;
        arrow.presentDelay = IndicatorDelay;
        arrow.target = target;
        // The arrow sits just above the target rather than over it.
        arrow.indicatorOffset = new Vector3(0f, 0.9f, 0f);
        obj.AddComponent<CheckpointPresenterLog>().checkpoint = step;
    }

    private static SceneObject AddSprite(Scene scene, string name, string sprite, Vector3 position, float size)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size);
        return obj;
    }

    /// <summary>The indicator presenters receive the scene's one arrow.</summary>
    private sealed class IndicatorBinding : IInstaller
    {
        public void InstallBindings(Container container) => container.BindFromHierarchy<Indicator>();
    }
}
