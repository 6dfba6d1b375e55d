namespace Drellmoor.Game.Content.Missions;

/// <summary>Which in-mission display a mission is played with.</summary>
public enum HudKind
{
    /// <summary>The live HUD on "GUI": <c>gui1</c>, the booster, the mission end and the cash tracker.</summary>
    Live,

    /// <summary>The first edition's <c>HealthController</c> with its <c>Pause</c> and <c>MissionCompleteController</c>.</summary>
    FirstEdition,

    /// <summary>The fixed-wing overlay <c>GameUI</c> with its score keeper, and the plain crosshairs of <c>Indicator</c>.</summary>
    FixedWing,

    /// <summary>The fixed-wing overlay with the cockpit display of <c>ModernIndicator</c>: horizon, pitch ladder, speed.</summary>
    FixedWingModern,
}
