using Tandrel;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>The game's own signals, declared by the game scene with optional receivers.</summary>
public static class YumboloSignals
{
    /// <summary>A flying copy of an item has been counted against the goals.</summary>
    public sealed class ItemGoalIncremented
    {
        public int ItemId;
    }

    /// <summary>A special item has been dropped onto the board; <see cref="FlyItem"/> is its flying copy.</summary>
    public sealed class SpawnSpecial
    {
        public int SpecialId;
        public SceneObject? FlyItem;
    }

    /// <summary>An item has been taken off its cell; it is still alive and removes itself later.</summary>
    public sealed class ItemDestroyed
    {
        public Item? Item;
    }

    /// <summary>The level is won (effects).</summary>
    public sealed class CelebrateWin
    {
    }

    /// <summary>The character has taken a bite.</summary>
    public sealed class PlayerBite
    {
    }
}
