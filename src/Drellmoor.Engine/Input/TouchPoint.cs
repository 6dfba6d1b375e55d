using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>A held finger as a device reports it: id and top-left position.</summary>
internal readonly record struct TouchPoint(int FingerId, Vector2 Position, bool BeganThisFrame)
{
    public static int IndexOf(List<TouchPoint> list, int fingerId)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }
}
