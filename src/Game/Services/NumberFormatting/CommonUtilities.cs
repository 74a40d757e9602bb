using Tessaro;
using Yumbolo.Engine.Scenes;

/// <summary>The studio's small helpers, bound by <see cref="CommonUtilitiesInstaller"/>.</summary>
public sealed class CommonUtilities : Component
{
    /// <summary>The short text of <paramref name="value"/> with a thousands suffix; see <see cref="ReadableNumber.Format"/>.</summary>
    public string ValueToReadable(long value, int fractionLength = 2) => ReadableNumber.Format(value, fractionLength);

    /// <summary>Does nothing; haptics go through the haptics service.</summary>
    public void VibrateNow(int level)
    {
    }
}
