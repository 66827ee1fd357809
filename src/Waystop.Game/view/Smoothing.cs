/*
 * Steps a value towards a goal frame by frame with a spring that does not swing. The caller keeps
 * the velocity between calls and hands it back by reference; the vector overload runs the scalar
 * one on each axis.
 */
using System.Numerics;

namespace Waystop.Game;

/// <summary>Critically damped smoothing towards a moving goal, as the camera's glide and zoom use.</summary>
public static class Smoothing
{
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps omega finite when the smooth time is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the goal.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = deltaTime > 0 ? (result - target) / deltaTime : 0;
        }
        return result;
    }

    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var (vx, vy, vz) = (velocity.X, velocity.Y, velocity.Z);
        var result = new Vector3(
            Damp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Damp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Damp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
