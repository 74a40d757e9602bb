using Tandrel;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Content;

/// <summary>The shipped level list, read with a scene's own templates the way the game reads it.</summary>
internal static class ShippedLevels
{
    public const int Count = 12;

    public static LevelData[] Load(PlayScene play) =>
        new LevelListLoader(play.Templates, play.Host.Log).Load(GameContent.LevelsFolder(AppContext.BaseDirectory)).ToArray();

    /// <summary>A scene playing shipped level <paramref name="index"/> (0-based) with the fill drawn from <paramref name="seed"/>.</summary>
    public static PlayScene Play(int index, int seed)
    {
        var play = new PlayScene(storedLevel: index, seed: seed);
        play.LoadLevels(Load(play));
        return play;
    }
}
