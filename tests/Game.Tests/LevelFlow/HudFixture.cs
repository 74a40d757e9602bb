using Tandrel;
using Yumbolo.Engine.Hosting;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.LevelFlow;

/// <summary>The game scene's HUD, in the game scene on a one-cell level, with the stored level index chosen by the test.</summary>
internal sealed class HudFixture : IDisposable
{
    private readonly GameSceneHost _game;

    public HudFixture(int storedLevel = 0)
    {
        _game = new GameSceneHost(storedLevel);
        var level = LevelSketch.Draw(_game.Content.Items, ["."]);
        Hud = _game.Load(new GameSceneOptions { Levels = [level] }).Hud;
    }

    public HeadlessHost Host => _game.Host;
    public UIManager Hud { get; }
    public GameplayUI Bar => Hud.gameplayUI!;
    public GameplayUI Banner => Hud.gameplayUIShowStart!;

    public static RequiredItemData Goal(int id, int count) =>
        new() { ItemTemplate = TestItems.Normal(id), ItemRequirementCount = count };

    public void Dispose() => _game.Dispose();
}
