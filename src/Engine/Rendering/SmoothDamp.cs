using System.Numerics;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// A critically damped follow: each step moves toward the target without overshooting it. The caller
/// keeps the velocity between steps.
/// </summary>
public static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f) return current;
        if (smoothTime < 0.0001f) smoothTime = 0.0001f;
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Padé-style approximation of e^-x, accurate for the small steps of a frame.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float offset = current - target;
        float limit = maxSpeed * smoothTime;
        if (offset > limit) offset = limit;
        else if (offset < -limit) offset = -limit;
        float goal = current - offset;
        float pull = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * pull) * decay;
        float next = goal + (offset + pull) * decay;
        // Never pass the real target: land on it and stop.
        if ((target - current > 0f) == (next > target))
        {
            next = target;
            velocity = 0f;
        }
        return next;
    }

    /// <summary>Per axis, so no axis overshoots.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Step(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            Step(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            Step(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        float vx = velocity.X, vy = velocity.Y;
        var result = new Vector2(
            Step(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            Step(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector2(vx, vy);
        return result;
    }
}
