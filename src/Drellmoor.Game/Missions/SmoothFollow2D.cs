using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Missions;

/// <summary>
/// Glides its object's x and y onto its target's with a critically damped step; z is left alone. On an interface
/// element the position is the element's place on the screen, so a marker glides onto a button.
/// </summary>
public sealed class SmoothFollow2D : Component
{
    public Transform? target;
    public float smoothTime = 0.3f;
    public Vector2 velocity;

    private UiElement? own;
    private Transform? lookedUp;
    private UiElement? goal;

    protected override void OnCreate() => own = GetComponent<UiElement>();

    protected override void OnFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        if (target != lookedUp)
        {
            lookedUp = target;
            goal = target.GameObject.GetComponent<UiElement>();
        }

        if (own != null && goal != null)
        {
            FollowOnScreen(own, goal);
            return;
        }

        Vector3 p = Transform.Position;
        Vector3 to = target.Position;
        float vx = velocity.X, vy = velocity.Y;
        p.X = Interp.SmoothDamp(p.X, to.X, ref vx, smoothTime, Time.Delta);
        p.Y = Interp.SmoothDamp(p.Y, to.Y, ref vy, smoothTime, Time.Delta);
        velocity = new Vector2(vx, vy);
        Transform.Position = p;
    }

    /// <summary>Moves the element's rectangle so its centre approaches the goal's centre, in the element's parent space.</summary>
    private void FollowOnScreen(UiElement own, UiElement goal)
    {
        Rect rect = own.Rect;
        Vector2 here = own.ScreenToLocal(own.ScreenRect.Center);
        Vector2 there = own.ScreenToLocal(goal.ScreenRect.Center);
        Vector2 offset = (there - here) * new Vector2(own.Scale.X, own.Scale.Y);
        float vx = velocity.X, vy = velocity.Y;
        float x = Interp.SmoothDamp(rect.X, rect.X + offset.X, ref vx, smoothTime, Time.Delta);
        float y = Interp.SmoothDamp(rect.Y, rect.Y + offset.Y, ref vy, smoothTime, Time.Delta);
        velocity = new Vector2(vx, vy);
        own.Rect = rect with { X = x, Y = y };
    }
}
