using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Hud;

/// <summary>The fixed-wing aircraft's crosshair (chase or cockpit) and the markers over targets ahead.</summary>
public class Indicator : Component
{
    public List<string> TargetTag = new();
    public List<Texture?> NavTexture = new();
    public Texture? Crosshair;
    public Texture? Crosshair_in;
    public Vector2 CrosshairOffset;
    public float DistanceSee = 800f;
    public float Alpha = 0.7f;
    public GameObject? CockpitCamera;
    public bool Show = true;
    public IndicatorMode Mode;
    public FlightSystem? flight;

    private readonly List<GameObject> targets = new();

    protected override void OnCreate()
    {
        if (CockpitCamera == null && GetComponentInChildren<Camera>(includeInactive: true) is { } camera)
        {
            CockpitCamera = camera.GameObject;
        }

        flight = GetComponent<FlightSystem>();
    }

    protected override void OnFrame() =>
        Mode = CockpitCamera is { IsAlive: true } && CockpitCamera.GetComponent<Camera>() is { IsEnabled: true } ? IndicatorMode.Cockpit : IndicatorMode.Third;

    // Nothing is drawn while time stands still: the pause screen sits where the crosshair is.
    protected override void OnGui(Gui gui)
    {
        if (!Show || Mode == IndicatorMode.None || Time.Scale == 0)
        {
            return;
        }

        gui.Color = new Color(1f, 1f, 1f, Alpha);
        DrawCrosshair(gui, Mode == IndicatorMode.Cockpit ? Crosshair_in : Crosshair);
        DrawNavEnemy(gui);
    }

    /// <summary>Marks every target of the tags within range and ahead of the aircraft.</summary>
    public void DrawNavEnemy(Gui gui)
    {
        for (int i = 0; i < TargetTag.Count; i++)
        {
            Texture? texture = i < NavTexture.Count ? NavTexture[i] : null;
            World.FindAllWithTag(TargetTag[i], targets);
            foreach (GameObject t in targets)
            {
                Vector3 to = t.Transform.Position - Transform.Position;
                float distance = to.Length();
                if (distance > 1e-6f && Vector3.Dot(to / distance, Transform.Forward) >= 0.7f && distance < DistanceSee)
                {
                    DrawTargetLockon(gui, t, texture);
                }
            }
        }
    }

    /// <summary>Draws a marker centred over a target when it lies ahead of the camera rendering now.</summary>
    public void DrawTargetLockon(Gui gui, GameObject target, Texture? texture)
    {
        Camera? camera = Camera.Main;
        if (camera == null || texture == null)
        {
            return;
        }

        Vector3 to = target.Transform.Position - camera.Transform.Position;
        if (to.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(to), camera.Transform.Forward) <= 0.5f)
        {
            return;
        }

        Vector3 s = camera.WorldToScreen(target.Transform.Position);
        gui.DrawTexture(new Rect(s.X - (texture.Width / 2), gui.ScreenHeight - s.Y - (texture.Height / 2), texture.Width, texture.Height), texture);
    }

    /// <summary>Draws a picture at its own size centred on the screen, moved by the crosshair offset.</summary>
    protected void DrawCrosshair(Gui gui, Texture? texture)
    {
        if (texture != null)
        {
            float x = (gui.ScreenWidth / 2) - (texture.Width / 2) + CrosshairOffset.X;
            float y = (gui.ScreenHeight / 2) - (texture.Height / 2) + CrosshairOffset.Y;
            gui.DrawTexture(new Rect(x, y, texture.Width, texture.Height), texture);
        }
    }
}
