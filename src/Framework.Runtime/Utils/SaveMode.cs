namespace Quorvane.Ziro.Utils;

/// <summary>How a change asks to reach the file.</summary>
public enum SaveMode
{
    /// <summary>Write unless the cooldown is running.</summary>
    Normal = 0,
    /// <summary>Write even inside the cooldown.</summary>
    Force = 1,
    /// <summary>Never write; the change stays in memory until a later write.</summary>
    Skip = 2,
}
