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
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Board;

/// <summary>
/// The game scene, built by the game's composition on a headless host, with small test items in its catalogue.
/// The scene is built when a level is loaded: the level controller loads it, as in the game. Levels are drawn as
/// text: '.' a free cell, '#' no cell, 'r', 'g', 'b' preset jellies, 'M' a preset enemy, '*' a preset special.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public const int Red = 11, Green = 13, Blue = 15, Monster = 40, Rainbow = 60;

    private readonly Dictionary<char, Item> _templates = new();
    private readonly GameSceneHost _game;

    /// <param name="previewLevel">When set, the scene is built at once with this level.</param>
    public BoardScene(int storedLevel = 0, int? seed = 1, bool haptics = true, Func<BoardScene, LevelData>? previewLevel = null)
    {
        _game = new GameSceneHost(storedLevel, seed);
        Preferences.SetInt(StorageManager.HapticsKey, haptics ? 1 : 0);
        _templates['r'] = Template<Item>("red", ItemType.normal, Red);
        _templates['g'] = Template<Item>("green", ItemType.normal, Green);
        _templates['b'] = Template<Item>("blue", ItemType.normal, Blue);
        _templates['M'] = Template<ItemEnemy>("monster", ItemType.enemy, Monster);
        _templates['*'] = Template<ItemWildcard>("rainbow", ItemType.special, Rainbow);
        if (previewLevel != null) Load(previewLevel(this));
    }

    public HeadlessHost Host => _game.Host;
    public MemoryPreferenceStore Preferences => _game.Preferences;
    public Scene Scene => _game.Scene.Scene;
    public Container Container => Host.Runtime.Injection.ContainerOf(Scene)!;
    public SignalBus Bus => Container.Resolve<SignalBus>();
    public FieldBoard Board => _game.Scene.Board;
    public PlayerController Player => _game.Scene.Player;
    public ItemProvider Provider => _game.Scene.Catalogue;
    public LevelData Level { get; private set; } = null!;
    public List<Item> Destroyed { get; } = new();
    public List<SpecialDrop> Specials { get; } = new();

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

    /// <summary>
    /// Builds the game scene, whose level controller loads <paramref name="level"/>, in one tick; without
    /// <paramref name="step"/> that tick lets no time pass.
    /// </summary>
    public void Load(LevelData level, bool step = true)
    {
        if (_game.IsBuilt) throw new InvalidOperationException("the scene is built already");
        Level = level;
        _game.Load(new GameSceneOptions
        {
            Levels = [level],
            Catalogue = FillCatalogue,
            ExtraParts = game => game.Scene.CreateObject("Board Signal Log").AddComponent<BoardSignalLog>().Sink = this,
        }, dt: step ? HeadlessHost.DefaultStep : 0);
    }

    /// <summary>Enemy templates the catalogue lists beside the scene's own; add them before the load.</summary>
    public List<Item> ExtraEnemies { get; } = new();

    private void FillCatalogue(ItemProvider provider)
    {
        provider.basicItems = [_templates['r'], _templates['g'], _templates['b']];
        provider.basicItemProbabilities = [1f, 1f, 1f];
        provider.specialItems = [_templates['*']];
        provider.enemyItems = [_templates['M'], .. ExtraEnemies];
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

    public void Dispose() => _game.Dispose();
}

/// <summary>A special drop's signal, with its flying copy as it was when the signal fired.</summary>
internal readonly record struct SpecialDrop(int SpecialId, Vector3 FlyPosition, float FlyScale, bool FlyClipped);

/// <summary>Keeps the scene's destroyed items and special drops from its first wake on, before the level loads.</summary>
internal sealed class BoardSignalLog : Component
{
    [Inject] private SignalBus _bus = null!;
    public BoardScene Sink = null!;

    protected override void OnWake()
    {
        _bus.Subscribe<YumboloSignals.ItemDestroyed>(s => Sink.Destroyed.Add(s.Item!)).AddTo(this);
        // The flying copy as made: the level controller takes it away in the same delivery.
        _bus.Subscribe<YumboloSignals.SpawnSpecial>(s => Sink.Specials.Add(new SpecialDrop(s.SpecialId, s.FlyItem!.Transform.Position,
            s.FlyItem.Transform.LocalScale.X, s.FlyItem.GetComponent<SpriteRenderer>()!.Clip != null))).AddTo(this);
    }
}
