using System.Numerics;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Hud;

/// <summary>
/// Where the fight may be marked on the mission screen: clear of the top bar, the radar and the on-screen
/// controls, wherever <see cref="ControlLayout"/> puts them for the window, so a marker never sits over the HUD.
/// </summary>
public static class HudSafeArea
{
    /// <summary>The top bar's height on the HUD canvas with the objective line under it (health, targets, pause).</summary>
    public const float TopBarHeight = 160f;

    /// <summary>True when a rectangle (interface pixels, top-left origin) would lie over part of the HUD.</summary>
    public static bool Covers(Rect r, HudFrame f)
    {
        float scale = f.CanvasScale;
        if (r.Y < TopBarHeight * scale)
        {
            return true;
        }

        (Vector2 radarAt, float radarSize) = ControlLayout.Radar(f);
        float boost = ControlLayout.BoostButton.Width * scale;
        Vector2 boostAt = ControlLayout.BoostPoint(f) - new Vector2(boost / 2);
        return r.Overlaps(new Rect(radarAt.X, radarAt.Y, radarSize, radarSize))
            || r.Overlaps(new Rect(boostAt.X, boostAt.Y, boost, boost))
            || r.Overlaps(ControlLayout.ForwardPressed(f))
            || r.Overlaps(ControlLayout.BackPressed(f))
            || r.Overlaps(ControlLayout.GunPressed(f))
            || r.Overlaps(ControlLayout.MissilePressed(f));
    }
}
