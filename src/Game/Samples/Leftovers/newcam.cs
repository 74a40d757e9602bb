using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Samples.Leftovers;

#pragma warning disable CS8981, IDE1006 // scenes name this component in lower case
/// <summary>A camera follower: eases the camera on its object so that a point just above the target sits in the middle of the view.</summary>
public sealed class newcam : Component
#pragma warning restore CS8981, IDE1006
{
    private static readonly Vector3 AimAboveTarget = new(0f, 0.75f, 0f);

    public float dampTime = 0.15f;
    private Vector3 velocity = Vector3.Zero;
    public Transform? target;
    private LinkWarning _missingCamera;

    protected override void OnFrame()
    {
        if (target == null || !target.Owner.IsAlive) return;
        var camera = GetComponent<Camera>();
        if (!_missingCamera.IsSet(camera, this, "camera on its object")) return;
        var aim = target.Position + AimAboveTarget;
        float depth = camera!.WorldToViewport(aim).Z;
        var centre = camera.ViewportToWorld(new Vector3(0.5f, 0.5f, depth));
        var destination = Transform.Position + (aim - centre);
        Transform.Position = SmoothDamp.Step(Transform.Position, destination, ref velocity, dampTime, Clock.DeltaTime);
    }
}
