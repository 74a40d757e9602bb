namespace Yumbolo.Engine.Tweens;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the captured start and play again.</summary>
    Restart,
    /// <summary>Odd loops play start to end, even loops end to start.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, adding the same change again.</summary>
    Incremental,
}
