using System.Numerics;
using Yumbolo.Engine.Scenes;

/// <summary>A spinning hazard: one degree about its own z axis per frame, so it spins faster at higher frame rates.</summary>
#pragma warning disable IDE1006 // scenes name this component in lower case
public sealed class sawScript : Component
#pragma warning restore IDE1006
{
    private static readonly Vector3 OneDegreeAboutZ = new(0f, 0f, 1f);

    protected override void OnStart() { }

    protected override void OnFrame() => Transform.Rotate(OneDegreeAboutZ, CoordinateSpace.Self);
}
