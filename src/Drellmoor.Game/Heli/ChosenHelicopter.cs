using Drellmoor.Engine.Storage;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Heli;

/// <summary>The helicopter the hangar chose, as the cutscene shows it and the mission flies it.</summary>
public static class ChosenHelicopter
{
    /// <summary>Helicopters in the roster ("helinum" 0 to 4).</summary>
    public const int RosterSize = 5;

    /// <summary>The saved choice; a value the hangar never writes falls back to the first helicopter, the Cobra.</summary>
    public static int From(SavedSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int chosen = settings.GetInt(SavedKeys.HeliIndex, 0);
        return chosen is >= 0 and < RosterSize ? chosen : 0;
    }
}
