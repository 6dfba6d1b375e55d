/*
 * Passes a pilot's fire order to one launcher in the list, leaving ammunition and fire rate for
 * that launcher to check.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>A unit's list of launchers, fired and cycled by its pilot.</summary>
public sealed class WeaponController : Component
{
    public List<WeaponLauncher?> WeaponLists = new();
    public int CurrentWeapon;

    public void LaunchWeapon(int index)
    {
        // Remembered even when the slot is empty or past the end, so the parameterless overload
        // repeats this choice.
        CurrentWeapon = index;
        if (index < WeaponLists.Count && WeaponLists[index] is { } launcher)
        {
            launcher.Shoot();
        }
    }

    public void LaunchWeapon() => LaunchWeapon(CurrentWeapon);

    public void SwitchWeapon()
    {
        CurrentWeapon++;
        if (CurrentWeapon >= WeaponLists.Count)
        {
            CurrentWeapon = 0;
        }
    }
}
