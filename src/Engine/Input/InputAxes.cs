using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Input;

/// <summary>
/// Named axes and buttons over the keys: "Horizontal" is −1, 0 or +1 from A/D and the arrows,
/// "Jump" is Space. An unknown name reads as 0 or false, with one error per name.
/// </summary>
public sealed class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Jump = "Jump";

    private readonly InputState _input;
    private readonly Log _log;
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    public InputAxes(InputState input, Log log)
    {
        _input = input;
        _log = log;
    }

    public float GetAxis(string name)
    {
        if (name == Horizontal)
        {
            float value = 0f;
            if (_input.KeyHeld(Key.D) || _input.KeyHeld(Key.Right)) value += 1f;
            if (_input.KeyHeld(Key.A) || _input.KeyHeld(Key.Left)) value -= 1f;
            return value;
        }
        ReportUnknown("axis", name);
        return 0f;
    }

    /// <summary>The button went down this tick.</summary>
    public bool GetButtonDown(string name)
    {
        if (name == Jump) return _input.KeyDown(Key.Space);
        ReportUnknown("button", name);
        return false;
    }

    private void ReportUnknown(string kind, string name)
    {
        if (_reportedUnknown.Add(name)) _log.Error($"Unknown input {kind} \"{name}\"; it reads as idle.");
    }
}
