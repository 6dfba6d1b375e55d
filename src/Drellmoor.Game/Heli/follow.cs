/*
 * Checks the world position against four limits each late frame; at or past any of them it turns
 * the object 180 degrees about its own y axis.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Keeps the helicopter in the play area: past an edge it is turned round.</summary>
public sealed class follow : Component
{
    public int minx;
    public int maxX;
    public int minz;
    public int maxz;

    private HeliController? controller;

    protected override void OnStart() => controller = GetComponent<HeliController>();

    protected override void OnLateFrame()
    {
        System.Numerics.Vector3 p = Transform.Position;
        if (p.Z >= maxz || p.Z <= minz || p.X >= maxX || p.X <= minx)
        {
            Transform.Rotate(0, 180, 0, Space.Self);
            if (controller != null)
            {
                // Hands the turned angles to the controller, so its rot agrees with the transform
                // after the turn.
                controller.rot = Transform.LocalEulerAngles;
            }
        }
    }
}
