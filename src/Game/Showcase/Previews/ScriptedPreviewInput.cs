using System.Collections;
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Input;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// Preview only: takes the pointer over from the mouse at the start step and runs <see cref="Script"/>;
/// the mouse gets the pointer back when the scene ends.
/// </summary>
internal abstract class ScriptedPreviewInput : Component
{
    private IInputSource? _mouse;

    protected ScriptedPointer Pointer { get; } = new();

    protected abstract IEnumerator Script();

    protected override void OnStart()
    {
        _mouse = Runtime.Input.Source;
        Runtime.Input.Source = Pointer;
        StartRoutine(Script());
    }

    protected override void OnDestroyed()
    {
        if (Runtime.Input.Source == Pointer) Runtime.Input.Source = _mouse;
    }

    protected Vector2 ScreenOf(Square cell)
    {
        var camera = Runtime.MainCamera;
        if (camera == null) return Vector2.Zero;
        var s = camera.WorldToScreen(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }
}
