using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Heli;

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
        Vector2 xy = FollowSteps.Glide(new Vector2(p.X, p.Y), new Vector2(target.Position.X, target.Position.Y), ref velocity, smoothTime, Time.Delta);
        Transform.Position = new Vector3(xy.X, xy.Y, p.Z);
    }

    /// <summary>Moves the element's rectangle so its centre approaches the goal's centre, in the element's parent space.</summary>
    private void FollowOnScreen(UiElement own, UiElement goal)
    {
        Rect rect = own.Rect;
        Vector2 here = own.ScreenToLocal(own.ScreenRect.Center);
        Vector2 there = own.ScreenToLocal(goal.ScreenRect.Center);
        Vector2 offset = (there - here) * new Vector2(own.Scale.X, own.Scale.Y);
        Vector2 at = FollowSteps.Glide(new Vector2(rect.X, rect.Y), new Vector2(rect.X + offset.X, rect.Y + offset.Y), ref velocity, smoothTime, Time.Delta);
        own.Rect = rect with { X = at.X, Y = at.Y };
    }
}
