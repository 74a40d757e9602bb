using Tandrel;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Sound;
using GameManager = Tandrel.GameManager;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// The game scene on a headless host, built by the game's one composition (see <see cref="GameSceneHost"/>), with
/// levels sketched by the test. Load a sketched level (or a list of levels), then drive it with <see cref="Pointer"/>.
/// The scene is built at the first load, or when a part of it is first asked for; sounds and haptics are recorded.
/// </summary>
internal sealed class PlayScene : IPlayedLevel, IDisposable
{
    /// <summary>A sketched level's goal when the test names none: never met, so no check ends the level.</summary>
    public static readonly (string Key, int Count)[] EndlessGoal = [(ItemTemplates.MonsterKey, 99)];

    private readonly GameSceneHost _game;
    private readonly Action<GameScene>? _extraParts;
    private readonly Action<Container>? _extraBindings;

    public PlayScene(int storedLevel = 0, int? seed = 1, Action<GameScene>? extraParts = null, Action<Container>? extraBindings = null)
    {
        _game = new GameSceneHost(storedLevel, seed);
        _extraParts = extraParts;
        _extraBindings = extraBindings;
        Pointer = new BoardPointer(Host, () => Board, () => Player);
    }

    public GameSceneHost Game => _game;
    public HeadlessHost Host => _game.Host;
    public RecordingAudioBackend Sounds => _game.Sounds;
    public ItemTemplates Templates => _game.Content.Items;
    public MemoryPreferenceStore Preferences => _game.Preferences;
    public GameScene Parts => Loaded().Scene;
    public Scene Scene => Parts.Scene;
    public Container Container => Host.Runtime.Injection.ContainerOf(Scene)!;
    public BoardPointer Pointer { get; }
    public FieldBoard Board => Parts.Board;
    public PlayerController Player => Parts.Player;
    public MouseInput Input => Parts.Input;
    public InputHandler Handler => Parts.InputHandler;
    public ConnectMatch Link => Parts.Link;
    public GameManager Controller => Parts.Controller;
    public UIManager Hud => Parts.Hud;
    public LevelFlowScreens Screens => Parts.Screens;
    public LevelData Level { get; private set; } = null!;

    public SignalBus Bus => Container.Resolve<SignalBus>();
    public int StoredLevel => _game.StoredLevel;

    public Haptics Haptics => Host.Runtime.Haptics;

    /// <summary>Select feedbacks played so far (each is the select sound followed by a light haptic).</summary>
    public int SelectSounds => Sounds.CountOf(GameSounds.Select);

    public int LightHaptics
    {
        get
        {
            int n = 0;
            foreach (var p in Haptics.Played) if (p == HapticPreset.LightImpact) n++;
            return n;
        }
    }

    public Square Cell(int row, int col) => Pointer.Cell(row, col);

    /// <summary>
    /// Loads a level drawn as text (see <see cref="LevelSketch"/>) through the level controller, which builds
    /// the board and opens board input. Without goals the level has one that is never met.
    /// </summary>
    public void Load(string[] rows, (float Row, float Column)? start = null, int moves = 15, params (string Key, int Count)[] goals)
    {
        var level = LevelSketch.Draw(Templates, rows, start, moves);
        var wanted = goals.Length > 0 ? goals : EndlessGoal;
        level.LevelItemRequirements = new RequiredItemData[wanted.Length];
        for (int i = 0; i < wanted.Length; i++)
            level.LevelItemRequirements[i] = new RequiredItemData { ItemTemplate = Templates.Get(wanted[i].Key), ItemRequirementCount = wanted[i].Count };
        LoadLevels([level]);
    }

    /// <summary>Builds the scene with these levels; the level controller plays the one the stored index names.</summary>
    public void LoadLevels(LevelData[] levels)
    {
        if (_game.IsBuilt) throw new InvalidOperationException("the scene is built already");
        LoadScene(levels);
        Host.RunSeconds(0.6); // let the fill land
    }

    private GameSceneHost Loaded()
    {
        if (!_game.IsBuilt) LoadScene([LevelSketch.Draw(Templates, ["."])]);
        return _game;
    }

    private void LoadScene(LevelData[] levels)
    {
        _game.Load(new GameSceneOptions { Levels = levels, ExtraParts = _extraParts, ExtraBindings = _extraBindings });
        var controller = _game.Scene.Controller;
        Level = controller.Levels.Length > 0 ? controller.Levels[Math.Min(Math.Max(0, StoredLevel), controller.Levels.Length - 1)] : null!;
    }

    /// <summary>Forgets the sounds and haptics recorded so far.</summary>
    public void ClearFeedback()
    {
        Sounds.Clear();
        Haptics.ClearRecord();
    }

    public void Dispose() => _game.Dispose();
}
