/*
 * Gives the tween tests a headless host that moves in steps of exactly 1/16 s, with small helpers
 * for targets and vector comparison. The constructor loads an empty scene and steps once before a
 * test adds anything. A test then makes objects, builds tweens through Tweens and advances time
 * with Step or Run; disposing the world disposes its host.
 */
using System.Numerics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

/// <summary>A headless host with one empty scene loaded, stepping in exact binary fractions of a second.</summary>
internal sealed class TweenWorld : IDisposable
{
    /// <summary>1/16 s: exact in binary, so timing tables land on exact values.</summary>
    public const double Tick = 1.0 / 16.0;

    public TweenWorld(bool rethrow = true)
    {
        Host = new HeadlessHost(rethrow: rethrow);
        Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("tweens", _ => { }));
        Host.Runtime.Scenes.Load(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TweenRunner Tweens => Host.Runtime.Tweens;

    public Transform Object(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var obj = Host.Runtime.CreateObject(name, parent);
        // With a parent the position is relative to it: the default under a parent at x = 10
        // stands at world x = 10.
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    public void Step() => Host.Step(Tick);

    /// <summary>
    /// Rounds to whole ticks: 0.25 s is 4 steps, while 0.1 s becomes 2 steps, or 0.125 s.
    /// </summary>
    public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds / Tick), Tick);

    public void Dispose() => Host.Dispose();
}

internal sealed class Probe : Component { }

internal sealed class FakeMaterial : ITextureOffsetTarget
{
    public readonly Dictionary<string, Vector2> Offsets = new();

    /// <summary>
    /// An offset never set reads as (0, 0), so a first tween starts from there.
    /// </summary>
    public Vector2 GetTextureOffset(string property) => Offsets.GetValueOrDefault(property);

    public void SetTextureOffset(string property, Vector2 value) => Offsets[property] = value;
}

internal static class VectorAssert
{
    /// <summary>
    /// Measures straight-line distance, so errors on the three axes combine. A NaN distance fails,
    /// since it is not &lt;= the tolerance.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
