using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>How far a turret points off its parent's nose, in degrees.</summary>
internal static class TurretAngle
{
    public static float From(Transform turret)
    {
        Vector3 f = turret.Forward;
        Vector3 g = turret.Parent?.Forward ?? Vector3.UnitZ;
        float cos = Vector3.Dot(f, g) / (f.Length() * g.Length());
        return MathF.Acos(System.Math.Clamp(cos, -1f, 1f)) * 180f / 3.1415927f;
    }
}
