using Drellmoor.Engine.Core;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Story;

/// <summary>
/// Cutscene before mission 2, on the cutscene camera: the camera watches the base until the bomber helicopter
/// shows up; then it chases the bomber, which holds its fire for five seconds before it attacks, and finally
/// swings round to the player. The "cub" props are cleared away twice on the way.
/// </summary>
public sealed class Cutscene2 : Component
{
    /// <summary>Seconds the camera watches before the bomber comes in.</summary>
    public const float WatchTime = 7f;

    /// <summary>Seconds the bomber holds its fire once it is shown.</summary>
    public const float HoldFireTime = 5f;

    /// <summary>Seconds the camera chases the bomber before it turns to the player.</summary>
    public const float ChaseTime = 15f;

    /// <summary>The bomber's attack distance while it holds its fire: nothing is that close.</summary>
    public const float HoldFireDistance = 10f;

    /// <summary>The bomber's attack distance once it attacks.</summary>
    public const float AttackDistance = 1000f;

    public List<GameObject> en = new();
    public GameObject? BomberHeli;
    public GameObject? player;

    protected override void OnStart()
    {
        Invoke(func1, WatchTime);
        en = World.FindAllWithTag("cub");
    }

    public void func1()
    {
        if (GetComponent<SmoothLookAt>() is { } look)
        {
            look.IsEnabled = false;
        }

        DestroyAll(en);
        BomberHeli?.SetActive(true);
        SetAttackDistance(HoldFireDistance);
        Invoke(change, HoldFireTime);

        // Destruction takes effect at the end of the frame, so this list still holds the props just cleared.
        en = World.FindAllWithTag("cub");
        if (GetComponent<SmoothFollow>() is { } chase)
        {
            chase.target = BomberHeli?.Transform;
        }

        Invoke(func2, ChaseTime);
    }

    public void change() => SetAttackDistance(AttackDistance);

    public void func2()
    {
        if (GetComponent<SmoothFollow>() is { } chase)
        {
            chase.IsEnabled = false;
        }

        if (GetComponent<SmoothFollow1>() is { } follow)
        {
            follow.target = player?.Transform;
        }

        DestroyAll(en);
    }

    private void SetAttackDistance(float distance)
    {
        if (BomberHeli?.GetComponent<AIController>() is { } pilot)
        {
            pilot.DistanceAttack = distance;
        }
    }

    private void DestroyAll(List<GameObject> props)
    {
        foreach (GameObject prop in props)
        {
            if (Alive(prop))
            {
                World.Destroy(prop);
            }
        }
    }
}
