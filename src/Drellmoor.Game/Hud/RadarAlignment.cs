namespace Drellmoor.Game.Hud;

/// <summary>Where a radar square is aligned on the screen.</summary>
public enum RadarAlignment
{
    None = 0,
    LeftTop = 1,
    RightTop = 2,
    LeftBot = 3,
    RightBot = 4,
    MiddleTop = 5,
    MiddleBot = 6,
}
