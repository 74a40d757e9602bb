using Tandrel;
using Tessaro.Player;
using Yumbolo.Engine;
using Yumbolo.Engine.Rendering.Sprites;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Content.Sound;

namespace Yumbolo.Game.Content;

/// <summary>
/// The game's content registry, one per runtime: every sprite description and sound clip the game draws
/// and plays is registered here, once, with the item templates, the cell template and the resource kinds
/// beside them, the ordered level list read from content/levels and the tutorial's steps. Scene builders and scene parts only
/// read it, so loading a level adds nothing and the desktop has nothing to repaint.
/// </summary>
public sealed class GameContent
{
    private readonly Dictionary<string, string> _frames = new(StringComparer.Ordinal);
    private readonly SpriteLibrary _sprites;

    private GameContent(Runtime runtime, Func<ItemTemplates, LevelData[]> levels)
    {
        _sprites = runtime.Sprites;
        RegisterArt(runtime);
        GameSounds.Register(runtime.Clips);
        Items = new ItemTemplates(runtime);
        CellTemplate = BoardCellTemplate.Make(runtime);
        ResourceKinds = Content.ResourceKinds.Create();
        Levels = levels(Items);
        TutorialSteps = new TutorialCheckpoints();
    }

    public ItemTemplates Items { get; }

    /// <summary>The dormant cell every board clones its cells from.</summary>
    public Square CellTemplate { get; }

    /// <summary>The levels in play order; files that could not be used are left out (and logged).</summary>
    public LevelData[] Levels { get; }

    /// <summary>The wallet's kinds; the first is the one rewards are paid into.</summary>
    public ResourceData[] ResourceKinds { get; }

    /// <summary>The tutorial's steps; their flags live as long as the process, and are saved by the game scene.</summary>
    public TutorialCheckpoints TutorialSteps { get; }

    /// <summary>
    /// The name of the board frame for this shape of active cells; a shape seen before keeps its picture, so
    /// replaying a level registers nothing new.
    /// </summary>
    public string BoardFrameFor(bool[,] active)
    {
        int rows = active.GetLength(0), cols = active.GetLength(1);
        var shape = new System.Text.StringBuilder(rows * (cols + 1));
        for (int row = 0; row < rows; row++)
        {
            if (row > 0) shape.Append('/');
            for (int col = 0; col < cols; col++) shape.Append(active[row, col] ? '1' : '0');
        }
        var key = shape.ToString();
        if (_frames.TryGetValue(key, out var name)) return name;
        name = $"{BoardArt.Frame}.{_frames.Count}";
        _sprites.Register(BoardArt.FramePicture(active, name));
        _frames.Add(key, name);
        return name;
    }

    public static string LevelsFolder(string contentRoot) => Path.Combine(contentRoot, "content", "levels");

    /// <summary>Registers the game's content with the levels of the install at <paramref name="contentRoot"/>.</summary>
    public static GameContent Load(Runtime runtime, string contentRoot) =>
        new(runtime, items => new LevelListLoader(items, runtime.Log).Load(LevelsFolder(contentRoot)).ToArray());

    /// <summary>Registers the game's content without a level list, for scenes that bring their own levels.</summary>
    public static GameContent Register(Runtime runtime) => new(runtime, static _ => []);

    private static void RegisterArt(Runtime runtime)
    {
        var sprites = runtime.Sprites;
        BoardArt.Register(sprites);
        CharacterArt.Register(sprites);
        JellySprites.Register(sprites);
        ChainArt.Register(sprites);
        HudArt.Register(sprites);
        ScreensArt.Register(sprites);
        EconomyArt.Register(sprites);
        FeedbackArt.Register(sprites);
        TutorialUiArt.Register(sprites);
        SampleArt.Register(sprites);
        DemoSceneArt.Register(sprites);
    }
}
