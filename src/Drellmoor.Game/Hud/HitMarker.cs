using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Hud;

/// <summary>
/// A short flash of white strokes over a target each time it loses hit points (only the player's fire hurts
/// the enemies), red and larger for the hit that destroys it; drawn only while play goes on.
/// </summary>
public sealed class HitMarker : Component
{
    public const float ShowSeconds = 0.3f;

    public string EnemyTag = "Enemy";
    public Texture? Marker;

    private static readonly Color KillColor = new(1f, 0.3f, 0.25f);
    private readonly List<GameObject> enemies = new();
    private readonly Dictionary<DamageManager, int> lastHealth = new(ReferenceEqualityComparer.Instance);
    private readonly List<DamageManager> gone = new();
    private GameObject? shownOn;
    private Vector3 shownAt;
    private float left;
    private bool kill;

    /// <summary>True while a hit marker is shown.</summary>
    public bool Showing => left > 0;

    /// <summary>True when the marker shown is for a destroyed target.</summary>
    public bool ForKill => kill && left > 0;

    protected override void OnFrame()
    {
        left = MathF.Max(0f, left - Time.Delta);
        World.FindAllWithTag(EnemyTag, enemies);
        foreach (GameObject enemy in enemies)
        {
            if (enemy.GetComponent<DamageManager>() is not { } damage)
            {
                continue;
            }

            if (lastHealth.TryGetValue(damage, out int before) && damage.HP < before)
            {
                Show(enemy, damage.HP <= 0);
            }

            lastHealth[damage] = damage.HP;
        }

        // Units destroyed or put away are forgotten (a pooled copy comes back with its own hit points).
        foreach (KeyValuePair<DamageManager, int> pair in lastHealth)
        {
            if (!Alive(pair.Key.GameObject) || !pair.Key.GameObject.ActiveInHierarchy)
            {
                gone.Add(pair.Key);
            }
        }

        foreach (DamageManager d in gone)
        {
            lastHealth.Remove(d);
        }

        gone.Clear();
    }

    protected override void OnGui(Gui gui)
    {
        if (left <= 0 || Marker == null || !gui1.PlayAllowed || Time.Scale == 0 || Camera.Main is not { } camera)
        {
            return;
        }

        if (Alive(shownOn))
        {
            shownAt = shownOn!.Transform.Position;
        }

        Vector3 s = camera.WorldToScreen(shownAt);
        if (s.Z <= 0)
        {
            return;
        }

        float h = gui.ScreenHeight, size = h * (kill ? 0.09f : 0.06f);
        Color before = gui.Color;
        gui.Color = (kill ? KillColor : Color.White).WithAlpha(MathF.Min(1f, left / ShowSeconds * 2f));
        gui.DrawTexture(new Rect(s.X - (size / 2), h - s.Y - (size / 2), size, size), Marker);
        gui.Color = before;
    }

    private void Show(GameObject enemy, bool destroyed)
    {
        shownOn = enemy;
        shownAt = enemy.Transform.Position;
        left = ShowSeconds;
        kill = destroyed;
    }
}
