using Raylib_cs;
using Yumbolo.Engine.Input;

namespace Yumbolo.Engine.Desktop.Input;

/// <summary>The keys the game reads, from the window's keyboard. Set it as the input model's key source.</summary>
public sealed class KeyboardInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey RaylibKey)[] Map =
    [
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
    ];

    public void Poll(InputState state)
    {
        var sample = new KeyboardSample();
        // An unfocused window hears no keys.
        if (Raylib.IsWindowFocused())
        {
            foreach (var (key, raylibKey) in Map)
            {
                if (Raylib.IsKeyDown(raylibKey)) sample.Held |= KeyboardSample.Bit(key);
                if (Raylib.IsKeyPressed(raylibKey)) sample.WentDown |= KeyboardSample.Bit(key);
            }
        }
        state.SetKeyboard(sample);
    }
}
