using Drellmoor.Engine.Core;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Story;

/// <summary>
/// Cutscene before mission 1, on the cutscene camera: the orbit camera circles for 18 s, the camera holds
/// still for 2 s, then the chase camera takes the helicopter and the "cub" props are cleared away.
/// </summary>
public sealed class Cut1Manager : Component
{
    /// <summary>Seconds the orbit camera circles before it stops.</summary>
    public const float OrbitTime = 18f;

    /// <summary>Seconds the camera holds still before the chase begins.</summary>
    public const float HoldTime = 2f;

    public GameObject? Target;
    public List<GameObject> en = new();

    protected override void OnStart()
    {
        Invoke(Stop, OrbitTime);
        en = World.FindAllWithTag("cub");
    }

    public void Stop()
    {
        if (GetComponent<camRot>() is { } orbit)
        {
            orbit.IsEnabled = false;
        }

        Invoke(ss, HoldTime);
    }

    public void ss()
    {
        if (GetComponent<SmoothFollow>() is { } chase)
        {
            chase.target = Target?.Transform;
        }

        foreach (GameObject obj in en)
        {
            World.Destroy(obj);
        }
    }
}
