/*
 * Returns an acceptable float or vector unchanged and throws otherwise, so a setter can check and
 * assign in one expression and keeps its old value on failure.
 */
using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>Checks of values handed to physics and navigation components: clear errors for nonsense input.</summary>
internal static class Require
{
    public static float NotNegative(float value, string name)
    {
        // NaN fails any ordered comparison, so the negated test catches it; IsFinite then stops
        // positive infinity.
        if (!(value >= 0) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be a finite number of zero or more");
        }

        return value;
    }

    public static float Positive(float value, string name)
    {
        // Zero is refused here, though the tiniest positive float passes.
        if (!(value > 0) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be a positive number");
        }

        return value;
    }

    public static Vector3 Finite(Vector3 value, string name)
    {
        // One NaN or infinite component rejects the whole vector.
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be finite");
        }

        return value;
    }
}
