using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Content.Dev;

/// <summary>Sweeps slowly to and fro over the sea in front of the sandbox's harbour, always looking at the quay.</summary>
public sealed class SandboxCamera : Component
{
    public Vector3 Focus = new(SandboxArt.Harbour.X, 8f, SandboxArt.Harbour.Y);

    public float Distance = 105f;

    public float Height = 26f;

    /// <summary>Half the arc swept, in degrees, either side of straight out to sea.</summary>
    public float Sweep = 35f;

    /// <summary>Seconds for one sweep there and back.</summary>
    public float Period = 40f;

    protected override void OnStart() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        Vector3 seaward = Vector3.Normalize(new Vector3(Focus.X, 0, Focus.Z));
        float heading = MathF.Atan2(seaward.X, seaward.Z) + (Sweep * Rotation.Deg2Rad * MathF.Sin((float)Time.Now * MathF.Tau / Period));
        var at = Focus + new Vector3(MathF.Sin(heading) * Distance, Height, MathF.Cos(heading) * Distance);
        Transform.Position = at;
        Transform.LookAt(Focus);
    }
}
