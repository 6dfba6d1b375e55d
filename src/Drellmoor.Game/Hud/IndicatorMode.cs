namespace Drellmoor.Game.Hud;

/// <summary>Which crosshair the fixed-wing indicator shows.</summary>
public enum IndicatorMode
{
    Third = 0,
    Cockpit = 1,
    None = 2,
}
