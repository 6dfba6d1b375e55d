using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>Arrows on a centred ellipse towards enemies out of view, and a square over those in view.</summary>
public sealed class pointer : Component
{
    public Prefab? arrowPrefeb;
    public List<UiImage> arrowPool = new();
    public int arrowPoolCursor;
    public string PlayerTag = "Player";
    public string EnemyTag = "Enemy";
    public Vector3 indicatrPos;
    public Texture? IndicatorTex;

    /// <summary>The arrow and the square for each kind of unit (by <see cref="MarkKind"/>), so they differ by shape as well as colour.</summary>
    public List<Texture?> KindArrows = new();
    public List<Texture?> KindMarks = new();

    /// <summary>Squares drawn over enemies in view at most, the nearest first.</summary>
    public const int MostMarkers = 4;

    // How finely an arrow over the HUD first walks in towards the centre.
    private const int ClearSteps = 16;

    // Half a helicopter's rotor span, metres.
    private const float OwnHalfSpan = 7f;

    private static readonly Comparison<(float Depth, Rect Square, GameObject Unit)> Nearer = (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly List<GameObject> enemies = new();
    private readonly List<(float Depth, Rect Square, GameObject Unit)> markers = new();

    protected override void OnLateFrame()
    {
        Paint();
        while (arrowPool.Count > arrowPoolCursor)
        {
            UiImage last = arrowPool[^1];
            arrowPool.RemoveAt(arrowPool.Count - 1);
            World.Destroy(last.GameObject);
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        World.FindAllWithTag(EnemyTag, enemies);
        bool hidden = !gui1.PlayAllowed || Time.Scale == 0;
        var hud = HudFrame.Of(Screen);
        Rect own = OwnHelicopter(camera, h);
        markers.Clear();
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Tag == PlayerTag)
            {
                continue;
            }

            Vector3 s = camera.WorldToScreen(enemies[i].Transform.Position);
            if (s.Z > 0 && s.X > 0 && s.X < w && s.Y > 0 && s.Y < h)
            {
                indicatrPos = s;
                var square = new Rect(s.X - (0.05f * h), h - s.Y - (0.05f * h), 0.1f * h, 0.1f * h);
                if (!hidden && !HudSafeArea.Covers(square, hud) && !square.Overlaps(own))
                {
                    markers.Add((s.Z, square, enemies[i]));
                }
            }
        }

        // The nearest few are the ones to act on; a square over every unit on the coast hides the fight.
        markers.Sort(Nearer);
        HudPalette palette = HudPalette.Of(Engine);
        for (int i = 0; i < markers.Count && i < MostMarkers; i++)
        {
            GameObject unit = markers[i].Unit;
            gui.Color = palette.For(HudMark.Of(unit));
            gui.DrawTexture(markers[i].Square, HudMark.Pick(KindMarks, unit, IndicatorTex));
        }
    }

    /// <summary>Room in its lists for as many enemies as there can be at once, so a fight reaching a new high grows none of them.</summary>
    internal void Reserve(int most)
    {
        arrowPool.EnsureCapacity(most);
        enemies.EnsureCapacity(most);
        markers.EnsureCapacity(most);
    }

    private void Paint()
    {
        arrowPoolCursor = 0;
        if (Camera.Main is not { } camera)
        {
            return;
        }

        // A paused or ended mission shows no arrow at all.
        if (!gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        float w = Screen.Width, h = Screen.Height;
        HudPalette palette = HudPalette.Of(Engine);
        var hud = HudFrame.Of(Screen);
        World.FindAllWithTag(EnemyTag, enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            GameObject enemy = enemies[i];
            if (enemy.Tag == PlayerTag)
            {
                continue;
            }

            Vector3 s = camera.WorldToScreen(enemy.Transform.Position);
            if (s.Z > 0 && s.X > 0 && s.X < w && s.Y > 0 && s.Y < h)
            {
                continue;
            }

            if (s.Z < 0)
            {
                s = -s;
            }

            var c = new Vector3(w / 2, h / 2, 0);
            s -= c;
            float angle = MathF.Atan2(s.Y, s.X) - 1.5707964f;
            float co = MathF.Cos(angle), si = MathF.Sin(angle);
            float m = co / -si;
            Vector3 b = 0.85f * c;
            s = co > 0 ? new Vector3(b.Y / m, b.Y, 0) : new Vector3(-b.Y / m, -b.Y, 0);
            if (s.X > b.X)
            {
                s = new Vector3(b.X, m * b.X, 0);
            }
            else if (s.X < -b.X)
            {
                s = new Vector3(-b.X, -m * b.X, 0);
            }

            UiImage? arrow = TakeArrow();
            if (arrow == null)
            {
                continue;
            }

            MarkKind kind = HudMark.Of(enemy);
            arrow.Color = enemy.Tag == EnemyTag ? palette.For(kind) : palette.Base;
            if (HudMark.Pick(KindArrows, kind, null) is { } shape)
            {
                arrow.Texture = shape;
            }

            PlaceArrow(arrow, KeptClear(s, arrow.Rect.Width * (arrow.Canvas?.Scale ?? 1f), hud));
            arrow.Transform.LocalRotation = Rotation.Euler(0, 0, (angle * 57.29578f) + 180f);

            // The screen turns the other way round to the world's z bank, so the picture turns by the negative.
            arrow.Rotation = -((angle * 57.29578f) + 180f);
        }
    }

    // The player's own helicopter on screen, from its span across the camera, so no marker covers it.
    private Rect OwnHelicopter(Camera camera, float h)
    {
        if (World.FindWithTag(PlayerTag) is not { } player)
        {
            return default;
        }

        Vector3 at = camera.WorldToScreen(player.Transform.Position);
        if (at.Z <= 0)
        {
            return default;
        }

        float half = MathF.Abs(camera.WorldToScreen(player.Transform.Position + (camera.Transform.Right * OwnHalfSpan)).X - at.X);
        return new Rect(at.X - half, h - at.Y - (half * 0.7f), half * 2, half * 1.4f);
    }

    /// <summary>
    /// The arrow's point on the edge box, or, where an arrow there would lie over the HUD (the top bar, the radar,
    /// a control), the farthest point towards the centre along the same line where it lies clear.
    /// </summary>
    private static Vector3 KeptClear(Vector3 edge, float size, HudFrame hud)
    {
        if (!Covered(edge, 1f, size, hud))
        {
            return edge;
        }

        // Coarse steps in from the edge find the first clear one; halving then closes in on where the HUD begins.
        float clear = 0f, covered = 1f;
        for (int i = ClearSteps - 1; i > 0; i--)
        {
            float t = i / (float)ClearSteps;
            if (!Covered(edge, t, size, hud))
            {
                clear = t;
                break;
            }

            covered = t;
        }

        for (int i = 0; i < 6; i++)
        {
            float middle = (clear + covered) / 2;
            if (Covered(edge, middle, size, hud))
            {
                covered = middle;
            }
            else
            {
                clear = middle;
            }
        }

        return edge * clear;
    }

    // An arrow of that side centred at a share of the way from the screen centre to its edge point (y up).
    private static bool Covered(Vector3 edge, float share, float size, HudFrame hud) =>
        HudSafeArea.Covers(new Rect((hud.Width / 2) + (edge.X * share) - (size / 2), (hud.Height / 2) - (edge.Y * share) - (size / 2), size, size), hud);

    private UiImage? TakeArrow()
    {
        if (arrowPoolCursor < arrowPool.Count)
        {
            return arrowPool[arrowPoolCursor++];
        }

        if (arrowPrefeb == null)
        {
            return null;
        }

        GameObject copy = World.Instantiate(arrowPrefeb, Vector3.Zero, Quaternion.Identity, Transform);
        if (copy.GetComponent<UiImage>() is not { } image)
        {
            World.Destroy(copy);
            return null;
        }

        arrowPool.Add(image);
        arrowPoolCursor++;
        return image;
    }

    /// <summary>Puts the arrow at a pixel offset from the screen centre (y up), in the canvas's own units.</summary>
    private void PlaceArrow(UiImage arrow, Vector3 offset)
    {
        Canvas? canvas = arrow.Canvas;
        float scale = canvas?.Scale ?? 1f;
        Rect r = arrow.Rect;
        arrow.Anchor = UiAnchor.Center;
        arrow.Rect = r with { X = (Canvas.DefaultReferenceWidth / 2) + (offset.X / scale) - (r.Width / 2), Y = (Canvas.DefaultReferenceHeight / 2) - (offset.Y / scale) - (r.Height / 2) };
        arrow.Transform.LocalPosition = offset;
    }
}
