using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>
/// "MISSILE INCOMING" under the top bar, with the side it comes from, while an enemy rocket homes on the
/// helicopter: its launch is otherwise only heard, and a rocket fired from behind is never seen until it hits.
/// The rockets report themselves each frame; the nearest one names the side.
/// </summary>
public sealed class IncomingWarning : Component
{
    private readonly GuiStyle style = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        FontStyle = FontStyle.Bold,
        TextColor = new Color(1f, 0.62f, 0.2f),
    };

    private long reportedFrame = -1;
    private float nearest;
    private Vector3 from;
    private Vector3 at;

    /// <summary>True in a frame in which a rocket homing on the player reported itself.</summary>
    public bool Warning => reportedFrame == Time.FrameCount;

    /// <summary>The line the warning shows, naming the side of the nearest rocket.</summary>
    public string Text => Side() switch
    {
        < 0 => "MISSILE INCOMING: LEFT",
        > 0 => "MISSILE INCOMING: RIGHT",
        _ => Ahead() ? "MISSILE INCOMING: AHEAD" : "MISSILE INCOMING: BEHIND",
    };

    protected override void OnGui(Gui gui)
    {
        if (!Warning || !gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        // Below the low-health line, so both can show at once.
        float scale = HudFrame.Of(Screen).CanvasScale;
        style.FontSize = (int)MathF.Max(14f, 40f * scale);
        gui.Label(new Rect(0, (HudSafeArea.TopBarHeight + 90f) * scale, gui.ScreenWidth, 60f * scale), Text, style);
    }

    /// <summary>A rocket at <paramref name="rocket"/> homes on a target at <paramref name="target"/> this frame.</summary>
    public void Report(Vector3 rocket, Vector3 target)
    {
        float d = Vector3.DistanceSquared(rocket, target);
        if (reportedFrame != Time.FrameCount || d < nearest)
        {
            reportedFrame = Time.FrameCount;
            nearest = d;
            from = rocket;
            at = target;
        }
    }

    // -1 left, 1 right, 0 within 45 degrees of straight ahead or behind, as the camera sees it.
    private int Side()
    {
        if (Camera.Main is not { } camera)
        {
            return 0;
        }

        Vector3 to = from - at;
        float right = Vector3.Dot(to, camera.Transform.Right), ahead = Vector3.Dot(to, camera.Transform.Forward);
        return MathF.Abs(right) <= MathF.Abs(ahead) ? 0 : MathF.Sign(right);
    }

    private bool Ahead() => Camera.Main is not { } camera || Vector3.Dot(from - at, camera.Transform.Forward) >= 0;
}
