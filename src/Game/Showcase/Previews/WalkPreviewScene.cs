using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// A look at the walk in the window: the game scene on the stored level, played by a scripted finger from the
/// first chain to the win, so screenshots can catch a walk in mid-hop and the confetti of the win.
/// </summary>
public sealed class WalkPreviewScene : ISceneBuilder
{
    public const string SceneName = "walk-preview";

    private readonly GameSceneBuilder _game;

    public WalkPreviewScene(GameContent content) => _game = new GameSceneBuilder(content, new GameSceneOptions
    {
        ExtraParts = game => game.Scene.CreateObject("Scripted Player").AddComponent<ScriptedPlayer>(),
    });

    public string Name => SceneName;

    public void Build(Scene scene) => _game.Build(scene);
}
