using Tessaro;

namespace Tandrel;

/// <summary>The puzzle core's own copy of the studio helpers, with the same number rule, for the money popups; nothing in the game binds it.</summary>
public sealed class CommonUtilities
{
    /// <summary>Does nothing.</summary>
    public void VibrateNow(int level)
    {
    }

    /// <summary>The short text of <paramref name="value"/> with a thousands suffix; see <see cref="ReadableNumber.Format"/>.</summary>
    public string ValueToReadable(long value, int fractionLength = 2) => ReadableNumber.Format(value, fractionLength);
}
