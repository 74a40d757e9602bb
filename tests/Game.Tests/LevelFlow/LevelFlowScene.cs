using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;
using GameManager = Tandrel.GameManager;

namespace Yumbolo.Game.Tests.LevelFlow;

/// <summary>
/// The game scene as build scene 1, built by the game's composition with levels made by the test. Every reload
/// builds it afresh, as in the game; the preferences and the signal log outlive reloads.
/// </summary>
internal sealed class LevelFlowScene : IDisposable
{
    public const string LastLevelIndexKey = "LastLevelIndex";

    private readonly GameSceneHost _game;

    public LevelFlowScene(Func<ItemTemplates, LevelData[]> levels, int storedLevel = 0, int? storedReplay = null, int? seed = 1)
    {
        _game = new GameSceneHost(storedLevel, seed);
        if (storedReplay.HasValue) Preferences.SetInt(LastLevelIndexKey, storedReplay.Value);
        Levels = levels(Items);
        // Listening from the first wake on, so the load's own signal is heard too.
        _game.Load(new GameSceneOptions
        {
            Levels = Levels,
            ExtraParts = game => game.Scene.CreateObject("Signal Log").AddComponent<SignalLog>().Sink = this,
        });
    }

    public GameSceneHost Game => _game;
    public HeadlessHost Host => _game.Host;
    public MemoryPreferenceStore Preferences => _game.Preferences;
    public ItemTemplates Items => _game.Content.Items;
    public LevelData[] Levels { get; }

    /// <summary>Every level and game signal fired, across reloads, in order.</summary>
    public List<object> Signals { get; } = new();

    public GameScene Parts => _game.Scene;
    public Scene Scene => Host.Runtime.Scenes.ActiveScene!;
    public Container Container => Host.Runtime.Injection.ContainerOf(Scene)!;
    public SignalBus Bus => Container.Resolve<SignalBus>();
    public GameManager Controller => Host.Runtime.FindFirst<GameManager>()!;
    public UIManager Hud => Host.Runtime.FindFirst<UIManager>()!;
    public MouseInput Mouse => Host.Runtime.FindFirst<MouseInput>()!;
    public int StoredLevel => Preferences.GetInt(StorageManager.CurrentLevelKey, -99);
    public int? StoredReplay => Preferences.HasKey(LastLevelIndexKey) ? Preferences.GetInt(LastLevelIndexKey) : null;

    /// <summary>Which of the <see cref="Plain"/> levels is loaded, read off the HUD's move count before any move.</summary>
    public int LoadedPlainLevel => int.Parse(Hud.gameplayUI!.MoveCountText!.Text) - PlainMovesBase;

    public const int PlainMovesBase = 10;

    public IEnumerable<T> Fired<T>() => Signals.OfType<T>();

    internal void Record(object signal) => Signals.Add(signal);

    /// <summary>A 3 × 3 level with the given moves and goals, each goal as (template key, count).</summary>
    public static LevelData Level(ItemTemplates items, string name, int moves, params (string Key, int Count)[] goals)
    {
        var level = new LevelData { name = name, RowCount = 3, ColumnCount = 3, MoveCount = moves };
        level._statesArray = Enumerable.Repeat(true, 9).ToArray();
        level._levelItemsArray = new Item?[9];
        level.LevelItemRequirements = goals
            .Select(g => new RequiredItemData { ItemTemplate = items.Get(g.Key), ItemRequirementCount = g.Count })
            .ToArray();
        level.PlayerStartingSquareRow = 3;
        level.PlayerStartingSquareColumn = 1;
        return level;
    }

    /// <summary>Levels "L0", "L1", … with one green goal of 3; level i allows 10 + i moves, which tells them apart.</summary>
    public static Func<ItemTemplates, LevelData[]> Plain(int count) => items =>
        Enumerable.Range(0, count).Select(i => Level(items, "L" + i, PlainMovesBase + i, (ItemTemplates.GreenKey, 3))).ToArray();

    public void Dispose() => _game.Dispose();
}

/// <summary>Writes every level signal and the game's goal and win signals to the scene's log.</summary>
internal sealed class SignalLog : Component
{
    [Inject] private SignalBus _bus = null!;
    public LevelFlowScene Sink = null!;

    protected override void OnWake()
    {
        _bus.Subscribe<GameSignals.LevelLoadedSignal>(Sink.Record);
        _bus.Subscribe<GameSignals.LevelCompletedSignal>(Sink.Record);
        _bus.Subscribe<GameSignals.LevelFailedSignal>(Sink.Record);
        _bus.Subscribe<YumboloSignals.CelebrateWin>(Sink.Record);
        _bus.Subscribe<YumboloSignals.ItemGoalIncremented>(Sink.Record);
    }
}
