/*
 * Keeps a neutral tilt in static fields and publishes the acceleration measured from it each
 * frame, for the helicopter and the camera rig to read on mobile.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Publishes the device tilt relative to the tilt at the last calibration.</summary>
public sealed class AccelerometerCalibrator : Component
{
    public static Vector3 FirstInput;
    public static Vector3 CalliberatedInput;

    protected override void OnStart() => FirstInput = Vector3.Zero;

    protected override void OnFrame() => CalliberatedInput = Input.Acceleration - FirstInput;

    /// <summary>Makes the current tilt the neutral one.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A class-wide operation that needs no instance: it reads the running engine's tilt.")]
    public static void Calliberate()
    {
        // Without a running engine the earlier neutral tilt stays. The new one reaches
        // CalliberatedInput at the next OnFrame.
        if (GameEngine.Current is { } engine)
        {
            FirstInput = engine.Input.Acceleration;
        }
    }

    /// <summary>
    /// Static values outlive the component, so they have to be cleared explicitly.
    /// </summary>
    internal static void ResetRunState()
    {
        FirstInput = Vector3.Zero;
        CalliberatedInput = Vector3.Zero;
    }
}
