/*
 * Looks options up by name in the raw argument array, without checking for unknown ones. Int and
 * Double read through Text, so a missing or unparsable value gives the caller's fallback.
 */
using System.Globalization;

namespace Yumbolo.WindowCost;

/// <summary>Options as <c>--name value</c> pairs and bare <c>--flag</c>s.</summary>
internal sealed class Arguments
{
    private readonly string[] _args;

    public Arguments(string[] args) => _args = args;

    public bool Flag(string name) => Array.IndexOf(_args, name) >= 0;

    public string? Text(string name)
    {
        // The first occurrence wins, and a name standing last has no value and gives null.
        int at = Array.IndexOf(_args, name);
        return at >= 0 && at + 1 < _args.Length ? _args[at + 1] : null;
    }

    public int Int(string name, int fallback) =>
        int.TryParse(Text(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public double Double(string name, double fallback) =>
        double.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
