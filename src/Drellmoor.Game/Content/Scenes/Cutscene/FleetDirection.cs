using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// Four cameras cut through a fade (<see cref="CutScene4"/>): a slow push in on the fleet, its flagship close
/// up, a chase behind the player low over the water, and the player coming in to where the mission starts.
/// </summary>
public sealed class FleetDirection : ICutsceneDirection
{
    /// <summary>The last camera holds six seconds before the mission loads.</summary>
    public float Length => 28f;

    public void Stage(CutsceneStage stage)
    {
        List<GameObject> ships = stage.UnitsOf(UnitKind.Frigate, UnitKind.PatrolBoat, UnitKind.Hovercraft);
        Vector3 flagship = ships.Count > 0 ? ships[0].Transform.Position : stage.Battle;
        Transform? flagshipTransform = ships.Count > 0 ? ships[0].Transform : null;

        GameObject cam1 = stage.Camera("Cam1", stage.Above(flagship, -170f, -140f, 30f), flagship + new Vector3(0, 8f, 0));
        cam1.AddComponent<hfhhf>();

        Vector3 bow = flagshipTransform != null ? flagship + (flagshipTransform.Forward * 45f) + (flagshipTransform.Right * 24f) : stage.Above(flagship, 45f, 24f, 0);
        GameObject cam2 = stage.Camera("Cam2", bow + new Vector3(0, 6f, 0), flagship + new Vector3(0, 6f, 0), 45f);
        Look(cam2, flagshipTransform);

        GameObject cam3 = stage.Camera("Cam3", stage.Heli.Transform.Position - (stage.Heli.Transform.Forward * 20f), stage.Heli.Transform.Position);
        var chase = cam3.AddComponent<SmoothFollow1>();
        chase.target = stage.Heli.Transform;
        chase.distance = 20;
        chase.height = 4;

        // The player ends the cutscene where the mission starts it; the last camera waits just beyond.
        Vector3 end = stage.World.At(stage.Mission.Start);
        GameObject cam4 = stage.Camera("Cam4", end + (stage.Heli.Transform.Forward * 28f) + (stage.Heli.Transform.Right * 14f) - new Vector3(0, 7f, 0), end);
        Look(cam4, stage.Heli.Transform);

        var manager = stage.Build.CreateObject("Director").AddComponent<CutScene4>();
        (manager.Cam1, manager.Cam2, manager.Cam3, manager.Cam4) = (cam1, cam2, cam3, cam4);
        manager.Plan = stage.FadePlan(startsOn: false);
        foreach (GameObject later in new[] { cam2, cam3, cam4 })
        {
            later.SetActive(false);
        }
    }

    internal static void Look(GameObject cam, Transform? target)
    {
        var look = cam.AddComponent<SmoothLookAt>();
        look.target = target;
        look.damping = 3f;
    }
}
