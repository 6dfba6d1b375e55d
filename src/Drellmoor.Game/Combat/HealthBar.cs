/*
 * Follows the unit's position on screen and draws two textures there, one as wide as its current
 * HP and one as wide as its HP at the start.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Combat;

/// <summary>A small bar of a unit's hit points floating above it.</summary>
public sealed class HealthBar : Component
{
    public Vector2 HealthbarPos;
    public float HealthWidth;
    public Texture? HealthTex;
    public Texture? HealthTex1;
    public MeshRenderer? Itself;
    public float wid;

    private DamageManager? damage;

    protected override void OnStart()
    {
        damage = GetComponent<DamageManager>();
        // Fixed once here: 100 HP on a screen 1000 wide gives 15 pixels.
        wid = (damage?.HP ?? 0) * Screen.Width * 0.00015f;
    }

    protected override void OnFrame()
    {
        if (Camera.Main is { } camera)
        {
            Vector3 p = camera.WorldToScreen(Transform.Position + new Vector3(0, 0.015f, 0));
            HealthbarPos = new Vector2(p.X, p.Y);
        }
    }

    protected override void OnGui(Gui gui)
    {
        HealthWidth = (damage?.HP ?? 0) * gui.ScreenWidth * 0.00015f;
        // Also stops when Itself is null, since the pattern needs a visible renderer.
        if (Itself is not { IsVisible: true } || !gui1.ActionAllowed || Time.Scale == 0)
        {
            return;
        }

        float h = gui.ScreenHeight;
        float x = HealthbarPos.X - (HealthWidth / 2);
        // Screen positions count up from the bottom and the interface down from the top, hence the
        // flip; 0.025 of the height lifts the bar above the unit.
        float y = h - HealthbarPos.Y - (0.025f * h);
        gui.DrawTexture(new Rect(x, y, HealthWidth, 0.009f * h), HealthTex);
        gui.DrawTexture(new Rect(x, y, wid, 0.01f * h), HealthTex1);
    }
}
