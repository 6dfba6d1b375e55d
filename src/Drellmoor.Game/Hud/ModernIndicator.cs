using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>The cockpit head-up display: green crosshair and markers, a horizon that banks with the aircraft, a pitch ladder that scrolls with height, the speed.</summary>
public sealed class ModernIndicator : Indicator
{
    public Texture? HlineTexture;
    public Texture? HlineStepTexture;

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private readonly CountText speedText = new(string.Empty);
    private Rigidbody? body;

    protected override void OnGui(Gui gui)
    {
        if (!Show || Mode != IndicatorMode.Cockpit || Time.Scale == 0)
        {
            return;
        }

        gui.Color = Green;
        DrawCrosshair(gui, Crosshair_in);
        DrawNavEnemy(gui);

        int cx = gui.ScreenWidth / 2, cy = gui.ScreenHeight / 2;
        Matrix3x2 kept = gui.Matrix;
        gui.RotateAroundPivot(Transform.EulerAngles.Z, new Vector2(cx, cy));
        if (HlineTexture != null)
        {
            gui.DrawTexture(new Rect(cx - (HlineTexture.Width / 2), cy - (HlineTexture.Height / 2), HlineTexture.Width, HlineTexture.Height), HlineTexture);
        }

        if (HlineStepTexture != null)
        {
            float height = Transform.Position.Y;
            gui.DrawTextureWithTexCoords(new Rect(cx - (HlineStepTexture.Width / 2), cy - 200, HlineStepTexture.Width, 400), HlineStepTexture, new Rect(1, height * 0.01f, 1, 5));
        }

        gui.Matrix = kept;
        gui.Label(new Rect(cx - 170, cy - 150, 400, 30), SpeedText());
    }

    // Whole units a second: every decimal of the raw figure changes each frame and cannot be read in flight.
    private string SpeedText()
    {
        body ??= (flight != null ? flight.GetComponent<Rigidbody>() : null) ?? GetComponent<Rigidbody>();
        return speedText.For((int)MathF.Round(body?.Velocity.Length() ?? 0f));
    }
}
