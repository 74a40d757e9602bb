using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tandrel;

/// <summary>A template panel that names a level: "Level " and the 1-based number.</summary>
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

/// <summary>The template's win panel; nothing in the game opens it.</summary>
public sealed class GameWinUI : LevelTextPanel { }

/// <summary>The template's lose panel; nothing in the game opens it.</summary>
public sealed class GameLoseUI : LevelTextPanel { }
