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

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// The playable heart of the game scene on a headless host, built from the real scene parts: camera, board,
/// character, catalogue, sound player, pointer input and link controller, injected as the game scene is.
/// Load a sketched level, then drive it with <see cref="Pointer"/>. Sounds and haptics are recorded.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    public PlayScene(int storedLevel = 0, int? seed = 1, Action<Scene>? extraParts = null, Action<Container>? extraBindings = null)
    {
        Host = new HeadlessHost(seed, rethrow: true);
        Sounds = new RecordingAudioBackend();
        Host.Runtime.Audio = Sounds;
        GameSounds.Register(Host.Runtime.Clips);
        Templates = new ItemTemplates(Host.Runtime);
        Preferences = new MemoryPreferenceStore();
        Preferences.SetInt(StorageManager.CurrentLevelKey, storedLevel);

        _ = Host.Runtime.Injection;
        Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Play", scene => Build(scene, extraParts, extraBindings)));
        Host.Runtime.Scenes.Load(0);
        Host.Step();
        Scene = Host.Runtime.Scenes.ActiveScene!;
        Container = Host.Runtime.Injection.ContainerOf(Scene)!;
        Pointer = new BoardPointer(Host, () => Board, () => Player);
    }

    public HeadlessHost Host { get; }
    public RecordingAudioBackend Sounds { get; }
    public ItemTemplates Templates { get; }
    public MemoryPreferenceStore Preferences { get; }
    public Scene Scene { get; }
    public Container Container { get; }
    public BoardPointer Pointer { get; }
    public FieldBoard Board { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    public MouseInput Input { get; private set; } = null!;
    public InputHandler Handler { get; private set; } = null!;
    public ConnectMatch Link { get; private set; } = null!;
    public LevelData Level { get; private set; } = null!;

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

    /// <summary>Loads a level drawn as text (see <see cref="LevelSketch"/>) and opens board input, as the level controller does.</summary>
    public void Load(string[] rows, (float Row, float Column)? start = null, int moves = 15)
    {
        Level = LevelSketch.Draw(Templates, rows, start, moves);
        Level.OnLoad();
        Board.Initialize(Level);
        Input.InputEnabled = true;
        Host.RunSeconds(0.6); // let the fill land
    }

    /// <summary>Forgets the sounds and haptics recorded so far.</summary>
    public void ClearFeedback()
    {
        Sounds.Clear();
        Haptics.ClearRecord();
    }

    private void Build(Scene scene, Action<Scene>? extraParts, Action<Container>? extraBindings)
    {
        SceneContext.Declare(scene,
            new DelegateInstaller(c => c.BindInstance<IPreferenceStore>(Preferences)),
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new DelegateInstaller(GameSignalDeclarations.DeclareGameSignals),
            new DelegateInstaller(c =>
            {
                c.BindFromHierarchy<FieldBoard>();
                c.BindFromHierarchy<PlayerController>();
                c.BindFromHierarchy<ItemProvider>();
                c.BindFromHierarchy<AudioManager>();
                c.BindSibling<Yumbolo.Engine.Rendering.Outline>();
                LinkingSceneParts.InstallBindings(c);
                extraBindings?.Invoke(c);
            }));
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();
        BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var left = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var right = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        Board = BoardSceneParts.AddBoard(scene, backdrop, left, right);
        Player = CharacterSceneParts.AddCharacter(scene);
        var provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        ItemCatalogueData.Apply(provider, Templates);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        Input = LinkingSceneParts.AddInput(scene);
        Handler = Input.Owner.GetComponent<InputHandler>()!;
        Link = LinkingSceneParts.AddLinkController(scene);
        extraParts?.Invoke(scene);
    }

    public void Dispose() => Host.Dispose();
}
