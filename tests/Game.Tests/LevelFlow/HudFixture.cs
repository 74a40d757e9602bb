using System.Numerics;
using Tandrel;
using Tessaro;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.LevelFlow;

/// <summary>The game scene's HUD on its own, under a camera, with the stored level index chosen by the test.</summary>
internal sealed class HudFixture : IDisposable
{
    private readonly StudioScene _studio;

    public HudFixture(int storedLevel = 0)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(StorageManager.CurrentLevelKey, storedLevel);
        UIManager? hud = null;
        var host = new HeadlessHost(rethrow: true);
        GameContent.Register(host.Runtime);
        _studio = new StudioScene(scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -20f);
            var lens = camera.AddComponent<Camera>();
            lens.OrthographicSize = 8f;
            hud = HudSceneParts.AddHud(scene, lens);
        }, host, preferences);
        Hud = hud!;
    }

    public StudioScene Studio => _studio;
    public UIManager Hud { get; }
    public GameplayUI Bar => Hud.gameplayUI!;
    public GameplayUI Banner => Hud.gameplayUIShowStart!;

    public static RequiredItemData Goal(int id, int count) =>
        new() { ItemTemplate = TestItems.Normal(id), ItemRequirementCount = count };

    public void Dispose() => _studio.Dispose();
}
