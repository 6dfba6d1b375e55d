/*
 * Does its work once, in OnCreate: the saved index selects which helicopter object to activate,
 * and the saved control mode is copied to the player's HeliController.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Heli;

/// <summary>Activates, as the mission scene comes alive, the helicopter chosen in the hangar.</summary>
public sealed class CurrentHeliActivation : Component
{
    public GameObject? Appache;
    public GameObject? ATAK129;
    public GameObject? Cobra;
    public GameObject? Havoc;
    public GameObject? Mi17;

    protected override void OnCreate()
    {
        // ChosenHelicopter.From turns an out-of-range index into 0, which reaches the Cobra
        // through the default arm.
        GameObject? chosen = ChosenHelicopter.From(SavedSettings) switch
        {
            1 => ATAK129,
            2 => Mi17,
            3 => Appache,
            4 => Havoc,
            _ => Cobra,
        };
        chosen?.SetActive(true);
        int c = SavedSettings.GetInt(SavedKeys.Control, 0);
        if (World.FindWithTag("Player")?.GetComponent<HeliController>() is { } controller)
        {
            // Only 1 selects the joystick here; HeliController.OnStart sets the same field from
            // the same key.
            controller.JoyStickControl = c == 1;
        }
    }
}
