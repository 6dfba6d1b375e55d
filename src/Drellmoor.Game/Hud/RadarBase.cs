using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>What both radars share: placement by alignment, the map projection and the blips.</summary>
public abstract class RadarBase : Component
{
    public Vector2 inposition;
    public float Size = 400f;
    public float Distance = 100f;
    public float Alpha = 0.5f;
    public List<Texture?> Navtexture = new();
    public List<string> EnemyTag = new();
    public Texture? NavCompass;
    public Texture? NavBG;
    public Vector2 PositionOffset;
    public float Scale = 1f;
    public GameObject? Player;
    public bool Show = true;
    public Color ColorMult = Color.White;

    /// <summary>A blip per kind of unit (by <see cref="MarkKind"/>), drawn in the palette's colour for it; without them every blip is the tag's own picture.</summary>
    public List<Texture?> KindBlips = new();

    /// <summary>The live radar's blip side as a share of the radar's own.</summary>
    public const float BlipShare = 0.08f;

    private protected readonly List<GameObject> tagged = new();
    private ScreenFit fit;

    private protected Vector2 Centre => inposition + new Vector2(Size / 2, Size / 2);

    protected abstract RadarAlignment Alignment { get; }

    private protected float Heading => Transform.EulerAngles.Y;

    protected override void OnFrame()
    {
        if (EnemyTag.Count > 0 && World.FindWithTag(EnemyTag[0]) != null && Player == null)
        {
            Player = GameObject;
        }

        if (Scale <= 0)
        {
            Scale = 1;
        }

        float w = Screen.Width, h = Screen.Height;
        if (fit.Changed(Screen))
        {
            (PositionOffset, Size) = Placement(HudFrame.Of(Screen));
        }

        Vector2? basePoint = Alignment switch
        {
            RadarAlignment.None or RadarAlignment.LeftTop => Vector2.Zero,
            RadarAlignment.RightTop => new Vector2(w - Size, 0),
            RadarAlignment.LeftBot => new Vector2(0, h - Size),
            RadarAlignment.RightBot => new Vector2(w - Size, h - Size),
            RadarAlignment.MiddleTop => new Vector2(MathF.Floor(w / 2) - (Size / 2), Size),
            RadarAlignment.MiddleBot => new Vector2(MathF.Floor(w / 2) - (Size / 2), h - Size),
            _ => null,
        };
        if (basePoint is { } b)
        {
            inposition = b + PositionOffset;
        }
    }

    /// <summary>The radar's map position of a world point; the player is at the centre, world z points up the screen.</summary>
    public Vector2 ConvertToNavPosition(Vector3 p)
    {
        if (Player == null || !Alive(Player))
        {
            return Vector2.Zero;
        }

        Vector3 centre = Player.Transform.Position;
        float half = Size * Scale * 0.5f;
        return new Vector2(((p.X - centre.X + half) / Scale) + inposition.X, ((-(p.Z - centre.Z) + half) / Scale) + inposition.Y);
    }

    /// <summary>The offset from its corner and the side the radar takes in a window of this size.</summary>
    private protected abstract (Vector2 Offset, float Size) Placement(HudFrame f);

    /// <summary>Draws a blip for every tagged object in range whose picture fits inside the round face.</summary>
    private protected void DrawNav(Gui gui, string tag, Texture? texture, bool wideBlips)
    {
        if (texture == null || Player == null || !Alive(Player))
        {
            return;
        }

        World.FindAllWithTag(tag, tagged);
        Vector3 centre = Player.Transform.Position;
        for (int i = 0; i < tagged.Count; i++)
        {
            Vector3 p = tagged[i].Transform.Position;
            if (Vector3.Distance(p, centre) > Distance * Scale)
            {
                continue;
            }

            Texture blip = HudMark.Pick(KindBlips, tagged[i], texture)!;
            Vector2 q = ConvertToNavPosition(p);
            float r = Vector2.Distance(q, Centre);

            // The live radar's blips are a share of its side, centred on the unit: sized by the picture and the
            // map scale they came out a pixel or two wide, up and left of where the unit is, and no shape showed.
            float side = BlipShare * Size;
            if (!(r + (wideBlips ? blip.Width / 2 : side / 2) < Size / 2))
            {
                continue;
            }

            float k = MathF.Max(Scale, 1f);
            float bw = blip.Width / k, bh = blip.Height / k;
            var rect = wideBlips
                ? new Rect(q.X - (bw / 2), q.Y - (bh / 2), bw + 1.5f, bh + 1.5f)
                : new Rect(q.X - (side / 2), q.Y - (side / 2), side, side);
            Color tint = gui.Color;
            if (KindBlips.Count > 0)
            {
                gui.Color = tint * HudPalette.Of(Engine).For(HudMark.Of(tagged[i]));
            }

            gui.DrawTexture(rect, blip);
            gui.Color = tint;
        }
    }

    private protected void DrawCompass(Gui gui)
    {
        if (NavCompass != null)
        {
            Vector2 c = Centre;
            gui.DrawTexture(new Rect(c.X - (NavCompass.Width / 2f), c.Y - (NavCompass.Height / 2f), NavCompass.Width, NavCompass.Height), NavCompass);
        }
    }
}
