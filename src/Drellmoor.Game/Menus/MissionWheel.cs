using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The mouse wheel on the mission select: each notch towards the player chooses the next mission along the coast,
/// each one away from the player the one before, just as tapping that mission's button would. A touchpad's
/// part-notches add up until they make a whole one.
/// </summary>
public sealed class MissionWheel : Component
{
    // The wheel axis moves a tenth for each notch.
    private const float NotchesPerAxisUnit = 10f;

    public int MissionCount = 5;

    private float notches;

    protected override void OnFrame()
    {
        float turned = -Input.GetAxis("Mouse ScrollWheel") * NotchesPerAxisUnit;
        if (turned == 0)
        {
            return;
        }

        // Turning back the other way starts afresh rather than first undoing a part-notch.
        notches = MathF.Sign(turned) == MathF.Sign(notches) ? notches + turned : turned;
        int steps = (int)notches;
        notches -= steps;
        if (steps == 0 || !int.TryParse(MissionNew.temp, NumberStyles.None, CultureInfo.InvariantCulture, out int chosen))
        {
            return;
        }

        int next = Math.Clamp(chosen + steps, 1, MissionCount);
        if (next != chosen && World.Find(next.ToString(CultureInfo.InvariantCulture))?.GetComponent<MissionNew>() is { } button)
        {
            button.Tap();
        }
    }
}
