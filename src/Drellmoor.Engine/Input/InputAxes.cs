namespace Drellmoor.Engine.Input;

/// <summary>The names of the input axes and buttons the engine knows.</summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Fire1 = "Fire1";

    internal const int Count = 6;
    internal const int HorizontalIndex = 0;
    internal const int VerticalIndex = 1;
    internal const int MouseXIndex = 2;
    internal const int MouseYIndex = 3;
    internal const int MouseScrollWheelIndex = 4;
    internal const int Fire1Index = 5;

    private static readonly string[] Names = [Horizontal, Vertical, MouseX, MouseY, MouseScrollWheel, Fire1];

    /// <summary>The slot of an axis name (exact case), or -1 for a name the engine does not know.</summary>
    internal static int IndexOf(string name) => name switch
    {
        Horizontal => HorizontalIndex,
        Vertical => VerticalIndex,
        MouseX => MouseXIndex,
        MouseY => MouseYIndex,
        MouseScrollWheel => MouseScrollWheelIndex,
        Fire1 => Fire1Index,
        _ => -1,
    };

    /// <summary>The proper spelling of an axis name given in any case, or null when unknown.</summary>
    internal static string? Canonical(string name)
    {
        foreach (string known in Names)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                return known;
            }
        }

        return null;
    }
}
