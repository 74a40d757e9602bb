using System.Numerics;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Samples.Leftovers;

/// <summary>
/// A camera follower for the platform character: at each physics step it eases toward the player once the
/// player leaves a margin around it, and always stays inside its bounds.
/// </summary>
public sealed class CameraFollow : Component, IPhysicsStepHandler
{
    public float xMargin = 1f;
    public float yMargin = 1f;
    public float xSmooth = 8f;
    public float ySmooth = 8f;
    public Vector2 maxXAndY;
    public Vector2 minXAndY;
    public Transform? player;
    private LinkWarning _missingPlayer;

    protected override void OnEnabled() => Runtime.Physics.AddStepHandler(this);

    protected override void OnDisabled() => Runtime.Physics.RemoveStepHandler(this);

    public void OnPhysicsStep(float step)
    {
        if (!_missingPlayer.IsSet(player, this, "player")) return;
        var own = Transform.Position;
        var target = player!.Position;
        float x = own.X, y = own.Y;
        if (MathF.Abs(own.X - target.X) > xMargin) x = own.X + (target.X - own.X) * Math.Clamp(xSmooth * step, 0f, 1f);
        if (MathF.Abs(own.Y - target.Y) > yMargin) y = own.Y + (target.Y - own.Y) * Math.Clamp(ySmooth * step, 0f, 1f);
        x = ClampTo(x, minXAndY.X, maxXAndY.X);
        y = ClampTo(y, minXAndY.Y, maxXAndY.Y);
        Transform.Position = new Vector3(x, y, own.Z);
    }

    // Minimum first, then maximum, so bounds set the wrong way round give the maximum rather than throwing.
    private static float ClampTo(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);
}
