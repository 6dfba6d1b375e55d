using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>The live missions' radar: a square in a corner with blips per tag, the player symbol and a turning beam.</summary>
public sealed class RadarSystem1 : RadarBase
{
    public RadarAlignment PositionAlignment1;
    public bool MapRotation;
    public Texture? RadarScanner;
    public float rotAngle;
    public Vector2 pivotPoint;

    protected override RadarAlignment Alignment => PositionAlignment1;

    protected override void OnGui(Gui gui)
    {
        // Hidden, and still, whenever the target pointer hides: behind the pause menu, the offers and the end dialogs.
        if (!Show || !gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        gui.Color = ColorMult with { A = Alpha };
        float h = Heading;
        if (MapRotation)
        {
            gui.RotateAroundPivot(-h, Centre);
        }

        if (NavBG != null)
        {
            gui.DrawTexture(new Rect(inposition.X, inposition.Y, Size, Size), NavBG);
        }

        for (int i = 0; i < EnemyTag.Count; i++)
        {
            DrawNav(gui, EnemyTag[i], i < Navtexture.Count ? Navtexture[i] : null, wideBlips: false);
        }

        gui.RotateAroundPivot(h, Centre);
        DrawCompass(gui);
        pivotPoint = Centre;
        rotAngle += 0.75f;
        gui.RotateAroundPivot(rotAngle, pivotPoint);
        if (RadarScanner != null)
        {
            gui.DrawTexture(new Rect(pivotPoint.X, pivotPoint.Y, 0.17f * Size, Size / 2.5f), RadarScanner);
        }
    }

    private protected override (Vector2 Offset, float Size) Placement(HudFrame f) => ControlLayout.Radar(f);
}
