using System.Text.Json;
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;
using GameManager = Tandrel.GameManager;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Tutorial;

/// <summary>
/// The game as the app composes it, on a data folder and at a stored level, with the tutorial's parts at
/// hand: its guide read off the board, and the steps' saved record read back from the save package's file.
/// </summary>
internal sealed class TutorialGame : IPlayedLevel, IDisposable
{
    private readonly GameInAFolder _game;

    public TutorialGame(string folder, int storedLevel, int seed = 1)
    {
        _game = new GameInAFolder(folder, storedLevel, seed);
        Folder = folder;
        Pointer = new BoardPointer(Host, () => Board, () => Player);
        Host.RunSeconds(0.6); // let the fill land
    }

    public string Folder { get; }
    public GameInAFolder Game => _game;
    public HeadlessHost Host => _game.Host;
    public BoardPointer Pointer { get; }
    public FieldBoard Board => _game.Resolve<FieldBoard>();
    public PlayerController Player => _game.Resolve<PlayerController>();
    public MouseInput Input => _game.Resolve<MouseInput>();
    public ConnectMatch Link => _game.Resolve<ConnectMatch>();
    public GameManager Controller => _game.Resolve<GameManager>();
    public UIManager Hud => _game.Resolve<UIManager>();
    public InstructionsManager Instructions => _game.Resolve<InstructionsManager>();
    public TutorialManager Tutorial => Host.Runtime.FindFirst<TutorialManager>()!;
    public TutorialCheckpoints Steps => _game.Setup.Content.TutorialSteps;
    public int StoredLevel => _game.Setup.Preferences.GetInt(StorageManager.CurrentLevelKey, -1);

    public string? InstructionShown => Instructions.view!.IsVisible ? Instructions.instructionText!.Text : null;
    public bool DimShown => Tutorial.view!.IsVisible;
    public bool FingerShown => Tutorial.finger!.Owner.ActiveSelf;
    public bool BannerShown => Hud.goalShowView!.IsVisible;

    /// <summary>The cells of the marked items with <paramref name="from"/> ≤ index &lt; <paramref name="to"/>, in guide order.</summary>
    public (int Row, int Col)[] GuideCells(int from, int to)
    {
        var marked = new List<(int Index, int Row, int Col)>();
        foreach (var cell in Board.SquaresArray)
        {
            var marker = cell?.Item?.GetComponent<ItemTutorialPath>();
            if (marker != null && marker.pathIndex >= from && marker.pathIndex < to) marked.Add((marker.pathIndex, cell!.Row, cell.Col));
        }
        return marked.OrderBy(m => m.Index).Select(m => (m.Row, m.Col)).ToArray();
    }

    /// <summary>Links the cells through the pointer and lets go over the last one.</summary>
    public void LinkAndRelease((int Row, int Col)[] cells)
    {
        Pointer.Link(cells);
        Pointer.ReleaseOn(cells[^1].Row, cells[^1].Col);
    }

    /// <summary>The steps' completed flags as the save package's file holds them, in the record's order.</summary>
    public bool[] SavedCompleted()
    {
        var path = Path.Combine(Folder, KeyValueSaveFile.DefaultFileName);
        if (!File.Exists(path)) return [];
        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        if (!file.RootElement.TryGetProperty(TutorialSceneParts.CheckpointsSaveKey, out var record)) return [];
        return record.GetProperty("checkpoints").EnumerateArray().Select(e => e.GetProperty("completed").GetBoolean()).ToArray();
    }

    /// <summary>Runs until a test on the game holds, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 10)
    {
        double end = Host.Clock.Time + seconds;
        while (!condition())
        {
            if (Host.Clock.Time > end) return false;
            Host.Step();
        }
        return true;
    }

    public void Dispose() => _game.Dispose();
}
