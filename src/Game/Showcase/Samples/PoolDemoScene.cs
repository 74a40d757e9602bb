using System.Numerics;
using Tessaro;
using Tessaro.DynamicPool;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The object pool at work: Add Item takes a cube from the pool at a random point of a 11 × 11 × 11 grid, and
/// Remove Item gives the latest one back; a cube handed out again takes a new light colour.
/// </summary>
public sealed class PoolDemoScene : ISceneBuilder
{
    public const string SceneName = "pool-demo";

    /// <summary>Cubes handed out when the demo opens, so there is something to see.</summary>
    public const int OpeningItems = 8;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = SampleStage.Add(scene, "Pool demo", "Add takes a cube from the pool at a random point; Remove gives the latest back.", showLog: false);
        // The grid's eleven columns fit the portrait width, and its rows sit below the buttons.
        camera.OrthographicSize = 10.5f;
        camera.Transform.Position = new Vector3(0f, 2.6f, -20f);

        var pool = scene.CreateObject("Pool");
        pool.AddComponent<PoolManager>();
        var poolInstaller = pool.AddComponent<DynamicPoolInstaller>();
        var utilities = scene.CreateObject("CommonUtilities");
        utilities.AddComponent<CommonUtilities>();
        SceneContext.Declare(scene, poolInstaller, utilities.AddComponent<CommonUtilitiesInstaller>());

        var spawner = scene.CreateObject(nameof(ItemSpawner)).AddComponent<ItemSpawner>();
        spawner.ItemTemplate = MakeItemTemplate(scene);
        spawner.Owner.AddComponent<Opening>().Spawner = spawner;

        DemoControls.AddButtons(scene, ("Add Item", spawner.AddItem), ("Remove Item", spawner.RemoveItem));
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    private static SceneObject MakeItemTemplate(Scene scene)
    {
        var template = scene.Runtime.CreateTemplate("Demo Item");
        var shape = template.AddComponent<ShapeMeshRenderer>();
        shape.Shape = MeshShape.Box;
        shape.Size = new Vector2(1.3f);
        template.AddComponent<ItemController>();
        return template;
    }

    /// <summary>Demo only: hands out the opening cubes once the spawner has started.</summary>
    internal sealed class Opening : Component
    {
        public ItemSpawner? Spawner;

        protected override void OnStart() => Schedule("open", 0.1f, () =>
        {
            for (int i = 0; i < OpeningItems; i++) Spawner?.AddItem();
        });
    }
}
