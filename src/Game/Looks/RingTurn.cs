using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Looks;

/// <summary>Makes a flat ring of stars seem to turn about the vertical axis, by squeezing it in x.</summary>
public sealed class RingTurn : Component
{
    internal float turnsPerSecond = 0.8f;

    protected override void OnFrame()
    {
        float a = (float)Clock.Time * turnsPerSecond * 2f * MathF.PI;
        float x = MathF.Cos(a);
        if (MathF.Abs(x) < 0.2f) x = x < 0f ? -0.2f : 0.2f;
        Transform.LocalScale = new Vector3(x, 1f, 1f);
    }
}
