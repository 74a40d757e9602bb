using Tandrel;
using Tessaro.Player;
using Yumbolo.Engine;
using Yumbolo.Game.Scenes.Sound;

namespace Yumbolo.Game.Scenes;

/// <summary>
/// The designer data that lives for the whole process: the sound clips, the item templates, the ordered
/// level list read from content/levels and the resource kinds. Load it once and hand it to every load of
/// the game scene.
/// </summary>
public sealed class GameContent
{
    private GameContent(ItemTemplates items, LevelData[] levels, ResourceData[] resourceKinds)
    {
        Items = items;
        Levels = levels;
        ResourceKinds = resourceKinds;
    }

    public ItemTemplates Items { get; }

    /// <summary>The levels in play order; files that could not be used are left out (and logged).</summary>
    public LevelData[] Levels { get; }

    /// <summary>The wallet's kinds; the first is the one rewards are paid into.</summary>
    public ResourceData[] ResourceKinds { get; }

    public static string LevelsFolder(string contentRoot) => Path.Combine(contentRoot, "content", "levels");

    public static GameContent Load(Runtime runtime, string contentRoot)
    {
        GameSounds.Register(runtime.Clips);
        var items = new ItemTemplates(runtime);
        var levels = new LevelListLoader(items, runtime.Log).Load(LevelsFolder(contentRoot));
        return new GameContent(items, levels.ToArray(), Scenes.ResourceKinds.Create());
    }
}
