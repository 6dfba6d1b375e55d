using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Heli;

/// <summary>Follows a target smoothly in x and in y (5 above it), leaving z alone.</summary>
public sealed class SmoothFollow2D1 : Component
{
    public Transform? target;
    public float smoothTime = 0.3f;
    public Transform? thisTransform;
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
        float vx = velocity.X, vy = velocity.Y;
        p.X = Interp.SmoothDamp(p.X, goal.X, ref vx, smoothTime, Time.Delta);
        p.Y = Interp.SmoothDamp(p.Y, goal.Y + 5f, ref vy, smoothTime, Time.Delta);
        velocity = new Vector2(vx, vy);
        thisTransform.Position = p;
    }
}
