/*
 * Eases this object towards its target in the xy plane, one FollowSteps.Glide step a frame, and
 * holds still when the target is missing or gone.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Follows a target smoothly in x and in y (5 above it), leaving z alone.</summary>
public sealed class SmoothFollow2D1 : Component
{
    public Transform? target;
    public float smoothTime = 0.3f;
    public Transform? thisTransform;
    /// <summary>
    /// Handed to Glide by reference each frame, so it carries the motion from one step to the next.
    /// </summary>
    public Vector2 velocity;

    protected override void OnStart() => thisTransform = Transform;

    protected override void OnFrame()
    {
        if (target == null || thisTransform == null || !Alive(target.GameObject))
        {
            return;
        }

        Vector3 p = thisTransform.Position;
        Vector3 goal = target.Position;
        Vector2 xy = FollowSteps.Glide(new Vector2(p.X, p.Y), new Vector2(goal.X, goal.Y + 5f), ref velocity, smoothTime, Time.Delta);
        thisTransform.Position = new Vector3(xy.X, xy.Y, p.Z);
    }
}
