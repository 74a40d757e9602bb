using System.Numerics;
using System.Text;
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Board;

/// <summary>
/// The game scene's board, character and catalogue built from the real scene parts, on a headless host,
/// with small test items. Levels are drawn as text: '.' a free cell, '#' no cell, 'r', 'g', 'b' preset
/// jellies, 'M' a preset enemy, '*' a preset special.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public const int Red = 11, Green = 13, Blue = 15, Monster = 40, Rainbow = 60;

    private readonly Dictionary<char, Item> _templates = new();

    private readonly Func<BoardScene, LevelData>? _previewLevel;

    /// <param name="previewLevel">When set, the scene's preview loads this level while the scene wakes, as the level controller does.</param>
    public BoardScene(int storedLevel = 0, int? seed = 1, bool haptics = true, Func<BoardScene, LevelData>? previewLevel = null)
    {
        _previewLevel = previewLevel;
        Host = new HeadlessHost(seed, rethrow: true);
        Preferences = new MemoryPreferenceStore();
        Preferences.SetInt(StorageManager.CurrentLevelKey, storedLevel);
        Preferences.SetInt(StorageManager.HapticsKey, haptics ? 1 : 0);
        var runtime = Host.Runtime;
        runtime.Haptics.Gate = () => Preferences.GetInt(StorageManager.HapticsKey, 1) == 1;
        Content = GameContent.Register(runtime);
        _templates['r'] = Template<Item>("red", ItemType.normal, Red);
        _templates['g'] = Template<Item>("green", ItemType.normal, Green);
        _templates['b'] = Template<Item>("blue", ItemType.normal, Blue);
        _templates['M'] = Template<ItemEnemy>("monster", ItemType.enemy, Monster);
        _templates['*'] = Template<ItemWildcard>("rainbow", ItemType.special, Rainbow);

        runtime.Scenes.Register(0, new DelegateSceneBuilder("Board", Build));
        runtime.Scenes.Load(0);
        Host.Step();
        Scene = runtime.Scenes.ActiveScene!;
        Container = runtime.Injection.ContainerOf(Scene)!;
        Destroyed = new List<Item>();
        Specials = new List<YumboloSignals.SpawnSpecial>();
        Bus.Subscribe<YumboloSignals.ItemDestroyed>(s => Destroyed.Add(s.Item!));
        Bus.Subscribe<YumboloSignals.SpawnSpecial>(Specials.Add);
    }

    public HeadlessHost Host { get; }
    public GameContent Content { get; }
    public MemoryPreferenceStore Preferences { get; }
    public Scene Scene { get; }
    public Container Container { get; }
    public SignalBus Bus => Container.Resolve<SignalBus>();
    public FieldBoard Board { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    public ItemProvider Provider { get; private set; } = null!;
    public LevelData Level { get; private set; } = null!;
    public List<Item> Destroyed { get; }
    public List<YumboloSignals.SpawnSpecial> Specials { get; }

    public Item TemplateFor(char key) => _templates[key];

    private T Template<T>(string name, ItemType kind, int id) where T : Item, new()
    {
        var root = Host.Runtime.CreateTemplate(name);
        root.AddComponent<SpriteRenderer>().Size = new Vector2(ItemTemplates.JellySize);
        var item = root.AddComponent<T>();
        item.itemType = kind;
        item.itemId = id;
        return item;
    }

    private void Build(Scene scene)
    {
        SceneContext.Declare(scene,
            new DelegateInstaller(c => c.BindInstance<IPreferenceStore>(Preferences)),
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new DelegateInstaller(GameSignalDeclarations.DeclareGameSignals),
            new BoardSceneParts.Bindings());
        BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var left = BoardSceneParts.AddTrees(scene, "Left Trees", "trees.left");
        var right = BoardSceneParts.AddTrees(scene, "Right Trees", "trees.right");
        Board = BoardSceneParts.AddBoard(scene, Content, backdrop, left, right);
        Player = CharacterSceneParts.AddCharacter(scene);
        Provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        Provider.basicItems = [_templates['r'], _templates['g'], _templates['b']];
        Provider.basicItemProbabilities = [1f, 1f, 1f];
        Provider.specialItems = [_templates['*']];
        Provider.enemyItems = [_templates['M']];
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        if (_previewLevel != null)
        {
            Level = _previewLevel(this);
            scene.CreateObject("Level Loader").AddComponent<BoardLevelLoader>().level = Level;
        }
    }

    /// <summary>A level drawn row by row from the top; the character starts below the bottom row, in the middle.</summary>
    public static LevelData Draw(BoardScene scene, params string[] rows) =>
        TextBoardReader.Read(rows, c => scene._templates.GetValueOrDefault(c), "test level");

    public LevelData Draw(params string[] rows) => Draw(this, rows);

    public RequiredItemData Goal(char key, int count, bool spawnAtLoad = true, int enemyHealth = 0) => new()
    {
        ItemTemplate = _templates[key],
        ItemRequirementCount = count,
        SpawnAtLoad = spawnAtLoad,
        EnemyHealth = enemyHealth,
    };

    /// <summary>Loads the level as the level controller does, then lets one tick pass.</summary>
    public void Load(LevelData level, bool step = true)
    {
        Level = level;
        level.OnLoad();
        Board.Initialize(level);
        if (step) Host.Step();
    }

    public Square Cell(int row, int col) => Board.SquareAt(row, col)!;

    /// <summary>The board as text, in the drawing's letters; 'P' marks an empty cell under the character.</summary>
    public string Map()
    {
        var text = new StringBuilder();
        for (int row = 0; row < Level.RowCount; row++)
        {
            if (row > 0) text.Append('/');
            for (int col = 0; col < Level.ColumnCount; col++) text.Append(Letter(Cell(row, col)));
        }
        return text.ToString();
    }

    private char Letter(Square cell)
    {
        if (!cell.IsActivated) return '#';
        if (!cell.HasItem) return cell.HasPlayer ? 'P' : '.';
        var item = cell.Item!;
        return item.Type switch
        {
            ItemType.enemy => 'M',
            ItemType.special => '*',
            _ => item.ItemId switch { Red => 'r', Green => 'g', Blue => 'b', _ => '?' },
        };
    }

    /// <summary>Takes the item off a cell without leaving a flying copy.</summary>
    public void Clear(int row, int col) => Cell(row, col).DestroyItem(spawnSpecialOnThis: true);

    public void Dispose() => Host.Dispose();
}
