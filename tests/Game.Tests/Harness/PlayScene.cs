using Tandrel;
using Tessaro;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;
using Yumbolo.Game.Scenes.Art;
using Yumbolo.Game.Scenes.Sound;
using Yumbolo.Game.Tests.Support;
using GameManager = Tandrel.GameManager;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// The game scene on a headless host, built from the real scene parts: camera, board, character, catalogue,
/// sound player, pointer input, link controller, HUD, level controller and feedback, injected as the game
/// scene is. Load a sketched level (or a list of levels), then drive it with <see cref="Pointer"/>. The scene
/// is built at the first load, or when a part of it is first asked for; sounds and haptics are recorded.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    /// <summary>A sketched level's goal when the test names none: never met, so no check ends the level.</summary>
    public static readonly (string Key, int Count)[] EndlessGoal = [(ItemTemplates.MonsterKey, 99)];

    private readonly Action<Scene>? _extraParts;
    private readonly Action<Container>? _extraBindings;
    private LevelData[] _levels = [];
    private bool _loaded;

    public PlayScene(int storedLevel = 0, int? seed = 1, Action<Scene>? extraParts = null, Action<Container>? extraBindings = null)
    {
        Host = new HeadlessHost(seed, rethrow: true);
        Sounds = new RecordingAudioBackend();
        Host.Runtime.Audio = Sounds;
        Content = GameContent.Register(Host.Runtime);
        Preferences = new MemoryPreferenceStore();
        Preferences.SetInt(StorageManager.CurrentLevelKey, storedLevel);
        _extraParts = extraParts;
        _extraBindings = extraBindings;

        // Registered as build scene 1, so the level controller's reloads build it afresh like the game scene.
        Host.Runtime.Scenes.Register(GameSetup.GameScene, new DelegateSceneBuilder("Play", Build));
        Pointer = new BoardPointer(Host, () => Board, () => Player);
    }

    public HeadlessHost Host { get; }
    public RecordingAudioBackend Sounds { get; }
    public GameContent Content { get; }
    public ItemTemplates Templates => Content.Items;
    public MemoryPreferenceStore Preferences { get; }
    public Scene Scene => Loaded(() => Host.Runtime.Scenes.ActiveScene!);
    public Container Container => Loaded(() => Host.Runtime.Injection.ContainerOf(Scene)!);
    public BoardPointer Pointer { get; }
    public FieldBoard Board => Loaded(() => _board);
    public PlayerController Player => Loaded(() => _player);
    public MouseInput Input => Loaded(() => _input);
    public InputHandler Handler => Loaded(() => _handler);
    public ConnectMatch Link => Loaded(() => _link);
    public GameManager Controller => Loaded(() => _controller);
    public UIManager Hud => Loaded(() => _hud);
    public LevelData Level { get; private set; } = null!;

    public SignalBus Bus => Container.Resolve<SignalBus>();
    public int StoredLevel => Preferences.GetInt(StorageManager.CurrentLevelKey, -99);

    private FieldBoard _board = null!;
    private PlayerController _player = null!;
    private MouseInput _input = null!;
    private InputHandler _handler = null!;
    private ConnectMatch _link = null!;
    private GameManager _controller = null!;
    private UIManager _hud = null!;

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
        if (_loaded) throw new InvalidOperationException("the scene is built already");
        _levels = levels;
        LoadScene();
        Host.RunSeconds(0.6); // let the fill land
    }

    private T Loaded<T>(Func<T> part)
    {
        if (!_loaded)
        {
            _levels = [LevelSketch.Draw(Templates, ["."])];
            LoadScene();
        }
        return part();
    }

    private void LoadScene()
    {
        _loaded = true;
        Host.Runtime.Scenes.Load(GameSetup.GameScene);
        Host.Step();
        Level = _controller.Levels.Length > 0 ? _controller.Levels[Math.Min(StoredLevelIndex, _controller.Levels.Length - 1)] : null!;
    }

    private int StoredLevelIndex => Math.Max(0, StoredLevel);

    /// <summary>Forgets the sounds and haptics recorded so far.</summary>
    public void ClearFeedback()
    {
        Sounds.Clear();
        Haptics.ClearRecord();
    }

    private void Build(Scene scene)
    {
        var extraParts = _extraParts;
        var extraBindings = _extraBindings;
        SceneContext.Declare(scene,
            new DelegateInstaller(c => c.BindInstance<IPreferenceStore>(Preferences)),
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new DelegateInstaller(GameSignalDeclarations.DeclareGameSignals),
            new BoardSceneParts.Bindings(),
            new DelegateInstaller(c =>
            {
                LinkingSceneParts.InstallBindings(c);
                LevelFlowSceneParts.InstallBindings(c);
                HudSceneParts.InstallBindings(c);
                FeedbackSceneParts.InstallBindings(c);
                extraBindings?.Invoke(c);
            }));
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();
        var camera = BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var left = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var right = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        _board = BoardSceneParts.AddBoard(scene, Content, backdrop, left, right);
        _player = CharacterSceneParts.AddCharacter(scene);
        var provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        ItemCatalogueData.Apply(provider, Templates);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        _input = LinkingSceneParts.AddInput(scene);
        _handler = _input.Owner.GetComponent<InputHandler>()!;
        _link = LinkingSceneParts.AddLinkController(scene);
        _hud = HudSceneParts.AddHud(scene, camera);
        FeedbackSceneParts.AddTo(scene, camera);
        extraParts?.Invoke(scene);
        _controller = LevelFlowSceneParts.AddLevelController(scene, _levels);
    }

    public void Dispose() => Host.Dispose();
}
