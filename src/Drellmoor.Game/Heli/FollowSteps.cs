using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Heli;

/// <summary>The steps the chase cameras and screen followers share, so each follower only says what it follows.</summary>
internal static class FollowSteps
{
    /// <summary>
    /// Swings a follower in behind a point: its heading turns toward the wanted heading and its height toward the
    /// point's height plus <paramref name="height"/>, each damped; it then stands <paramref name="distance"/> behind the point.
    /// </summary>
    public static void SwingBehind(Transform follower, Vector3 at, float wantedHeading, float distance, float height, float heightDamping, float rotationDamping, float dt)
    {
        float heading = Interp.LerpAngle(follower.EulerAngles.Y, wantedHeading, rotationDamping * dt);
        float y = Interp.Lerp(follower.Position.Y, at.Y + height, heightDamping * dt);
        Vector3 place = at - (Rotation.Rotate(Rotation.Euler(0, heading, 0), Vector3.UnitZ) * distance);
        place.Y = y;
        follower.Position = place;
    }

    /// <summary>Puts a follower on its target's nose line, <paramref name="along"/> ahead of it (negative: behind) and <paramref name="up"/> above, looking at it.</summary>
    public static void StandOnNoseLine(Transform follower, Transform target, float along, float up)
    {
        follower.Position = target.Position + (along * Vector3.Normalize(target.Forward)) + new Vector3(0, up, 0);
        follower.LookAt(target);
    }

    /// <summary>Glides a point onto a goal with a critically damped step in x and y; the velocity carries from frame to frame.</summary>
    public static Vector2 Glide(Vector2 from, Vector2 to, ref Vector2 velocity, float smoothTime, float dt)
    {
        float vx = velocity.X, vy = velocity.Y;
        float x = Interp.SmoothDamp(from.X, to.X, ref vx, smoothTime, dt);
        float y = Interp.SmoothDamp(from.Y, to.Y, ref vy, smoothTime, dt);
        velocity = new Vector2(vx, vy);
        return new Vector2(x, y);
    }
}
