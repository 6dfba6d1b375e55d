using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Menus;

/// <summary>A hovering helicopter's idle: a slow bob, a little yaw and roll about where it was placed.</summary>
public sealed class Hover : Component
{
    public float Bob = 0.6f;
    public float Period = 3.2f;
    public float Yaw = 4f;
    public float Roll = 2f;

    private Vector3 home;
    private Vector3 homeAngles;

    protected override void OnStart()
    {
        home = Transform.LocalPosition;
        homeAngles = Transform.LocalEulerAngles;
    }

    protected override void OnFrame()
    {
        float t = (float)Time.Now * MathF.Tau / Period;
        Transform.LocalPosition = home + new Vector3(0, MathF.Sin(t) * Bob, 0);
        Transform.LocalRotation = Rotation.Euler(homeAngles.X, homeAngles.Y + (MathF.Sin(t * 0.37f) * Yaw), homeAngles.Z + (MathF.Sin(t * 0.61f) * Roll));
    }
}
