using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Heli;

/// <summary>The drift step both vibrations share: lean towards a random nearby point, stay within reach of home.</summary>
internal static class VibrationStep
{
    public static Vector3 Next(Vector3 position, Vector3 home, Rng rng, float spread, float fraction, float reach)
    {
        var r = new Vector3(rng.Range(-spread, spread), rng.Range(-spread, spread), rng.Range(-spread, spread));
        Vector3 p = Interp.Lerp(position, position + r, fraction);
        return Vector3.Clamp(p, home - new Vector3(reach), home + new Vector3(reach));
    }
}
