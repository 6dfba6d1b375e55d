using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>
/// Cutscene before mission 3, on the cutscene camera: the enemy helicopter and the tank column appear at 12 s
/// and the camera follows the helicopter; at 27 s it leaves and the camera takes the player's chase anchor,
/// lets go of it a second later and pulls back for six seconds.
/// </summary>
public sealed class CutScene3 : Component
{
    /// <summary>Seconds before the enemy shows.</summary>
    public const float ShowTime = 12f;

    /// <summary>Seconds the camera follows the enemy helicopter.</summary>
    public const float EnemyTime = 15f;

    /// <summary>Seconds the camera follows the player's chase anchor.</summary>
    public const float AnchorTime = 1f;

    /// <summary>Seconds the camera pulls back.</summary>
    public const float PullBackTime = 6f;

    /// <summary>Units a second the camera pulls back.</summary>
    public const float PullBackSpeed = 50f;

    public GameObject? EnemyHeli;
    public List<GameObject> RussianTanks = new();
    public bool chk;

    protected override void OnCreate() => Audio.ListenerVolume = SavedSettings.GetFloat(SavedKeys.Sound, 0f);

    protected override void OnStart() => Invoke(Stop, ShowTime);

    protected override void OnFrame()
    {
        if (chk)
        {
            Transform.Translate(-Vector3.UnitZ * (PullBackSpeed * Time.Delta));
        }
    }

    public void Stop()
    {
        EnemyHeli?.SetActive(true);
        if (GetComponent<SmoothFollow1>() is { } follow)
        {
            follow.target = EnemyHeli?.Transform;
        }

        foreach (GameObject tank in RussianTanks)
        {
            tank?.SetActive(true);
        }

        Invoke(m2, EnemyTime);
    }

    public void m2()
    {
        World.Destroy(EnemyHeli);
        if (GetComponent<SmoothFollow>() is { } chase)
        {
            chase.target = World.FindWithTag("Camhelper")?.Transform;
        }

        Invoke(m3, AnchorTime);
    }

    public void m3()
    {
        if (GetComponent<SmoothFollow>() is { } chase)
        {
            chase.target = null;
        }

        chk = true;
        Invoke(m4, PullBackTime);
    }

    public void m4() => chk = false;
}
