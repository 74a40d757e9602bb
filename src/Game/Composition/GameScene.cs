using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Tessaro.Player;
using Tessaro.UI;
using TessaroZiro.Demo;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using GameManager = Tandrel.GameManager;

namespace Yumbolo.Game.Composition;

/// <summary>The parts one build of the game scene made, for extra parts, previews and tests to reach.</summary>
public sealed class GameScene
{
    internal GameScene(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public Camera Camera { get; internal set; } = null!;
    public FieldBoard Board { get; internal set; } = null!;
    public PlayerController Player { get; internal set; } = null!;
    public ItemProvider Catalogue { get; internal set; } = null!;
    public AudioManager Audio { get; internal set; } = null!;
    public MouseInput Input { get; internal set; } = null!;
    public InputHandler InputHandler { get; internal set; } = null!;
    public ConnectMatch Link { get; internal set; } = null!;
    public UIManager Hud { get; internal set; } = null!;
    public PlayerResource Wallet { get; internal set; } = null!;
    public UIUtils Utilities { get; internal set; } = null!;
    public ResourceView ResourceHud { get; internal set; } = null!;
    public LevelFlowScreens Screens { get; internal set; } = null!;
    public TutorialManager Tutorial { get; internal set; } = null!;

    /// <summary>Inert; the debug panel's restart and next-level buttons drive it.</summary>
    public LevelManagerDemo LevelManagerDemo { get; internal set; } = null!;

    /// <summary>Added last: set once the build has finished.</summary>
    public GameManager Controller { get; internal set; } = null!;
}
