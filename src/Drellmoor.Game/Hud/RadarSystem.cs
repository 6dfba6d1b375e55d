using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Hud;

/// <summary>The older radar: larger, no tint and no beam, its face drawn over the blips.</summary>
public sealed class RadarSystem : RadarBase
{
    public RadarAlignment PositionAlignment;
    public bool MapRotation;

    protected override RadarAlignment Alignment => PositionAlignment;

    protected override void OnGui(Gui gui)
    {
        // Hidden, and still, whenever the target pointer hides: behind the pause menu, the offers and the end dialogs.
        if (!Show || !gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        float h = Heading;
        if (MapRotation)
        {
            gui.RotateAroundPivot(-h, Centre);
        }

        for (int i = 0; i < EnemyTag.Count; i++)
        {
            DrawNav(gui, EnemyTag[i], i < Navtexture.Count ? Navtexture[i] : null, wideBlips: true);
        }

        if (NavBG != null)
        {
            float side = Size - (0.01f * gui.ScreenWidth);
            gui.DrawTexture(new Rect(inposition.X, inposition.Y, side, side), NavBG);
        }

        gui.RotateAroundPivot(h, Centre);
        DrawCompass(gui);
    }

    private protected override (Vector2 Offset, float Size) Placement(HudFrame f) => ControlLayout.WideRadar(f);
}
