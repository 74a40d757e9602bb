using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tandrel;

/// <summary>A panel that names a level: "Level " and the 1-based number.</summary>
public abstract class LevelTextPanel : Component
{
    public UIText? LevelText;

    public void UpdateLevelText(int levelIndex)
    {
        if (LevelText == null)
        {
            Log.Warning($"{GetType().Name} on '{Name}' has no LevelText; the level number is not shown.");
            return;
        }
        LevelText.Text = "Level " + (levelIndex + 1);
    }
}

/// <summary>A plain win panel, for a scene without the level-flow screens; nothing in the game opens it.</summary>
public sealed class GameWinUI : LevelTextPanel { }

/// <summary>A plain lose panel, for a scene without the level-flow screens; nothing in the game opens it.</summary>
public sealed class GameLoseUI : LevelTextPanel { }
