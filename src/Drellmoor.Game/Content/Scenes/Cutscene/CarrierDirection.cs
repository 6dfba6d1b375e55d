using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// Four cameras cut through a fade (<see cref="CutScene5"/>), opening out of one: two fighters sweep low past
/// the enemy's ships, one is chased, then the player flies in, and the fighters are gone when the camera
/// waits for the player where the mission starts.
/// </summary>
public sealed class CarrierDirection : ICutsceneDirection
{
    /// <summary>Units a second the fighters cruise at.</summary>
    public const float FighterSpeed = 70f;

    /// <summary>The last camera holds six seconds before the mission loads.</summary>
    public float Length => 31f;

    public void Stage(CutsceneStage stage)
    {
        List<GameObject> ships = stage.UnitsOf(UnitKind.Carrier, UnitKind.Frigate, UnitKind.PatrolBoat, UnitKind.Hovercraft);
        Vector3 carrier = ships.Count > 0 ? ships[0].Transform.Position : stage.Battle;

        // The pair is abreast of the ships about eight seconds in.
        Vector3 pass = stage.Above(carrier, 0, 0, 45f);
        Vector3 approach = Vector3.Normalize(new Vector3(1f, 0, 0.35f));
        float heading = CutsceneStage.HeadingOf(approach);
        Vector3 start = pass - (approach * (FighterSpeed * 8f));
        GameObject fighter = Fighter(stage, start, heading);
        GameObject fighter1 = Fighter(stage, start - (approach * 30f) + (Vector3.Cross(Vector3.UnitY, approach) * 22f) + new Vector3(0, 4f, 0), heading);

        GameObject cam1 = stage.Camera("Cam1", carrier + (Vector3.Cross(approach, Vector3.UnitY) * 85f) + new Vector3(0, 26f, 0), pass, 40f);
        FleetDirection.Look(cam1, fighter.Transform);

        GameObject cam2 = stage.Camera("Cam2", pass, pass + approach);
        var chase = cam2.AddComponent<SmoothFollow1>();
        chase.target = fighter.Transform;
        chase.distance = 34;
        chase.height = 7;

        GameObject cam3 = stage.Camera("Cam3", stage.Heli.Transform.Position - (stage.Heli.Transform.Forward * 20f), stage.Heli.Transform.Position);
        var follow = cam3.AddComponent<SmoothFollow1>();
        follow.target = stage.Heli.Transform;
        follow.distance = 22;
        follow.height = 6;

        Vector3 end = stage.World.At(stage.Mission.Start);
        GameObject cam4 = stage.Camera("Cam4", end + (stage.Heli.Transform.Forward * 28f) - (stage.Heli.Transform.Right * 14f) - new Vector3(0, 7f, 0), end);
        FleetDirection.Look(cam4, stage.Heli.Transform);

        var manager = stage.Build.CreateObject("Director").AddComponent<CutScene5>();
        (manager.Cam1, manager.Cam2, manager.Cam3, manager.Cam4) = (cam1, cam2, cam3, cam4);
        manager.Plan = stage.FadePlan(startsOn: true);
        manager.Fighter = fighter;
        manager.Fighter1 = fighter1;
        foreach (GameObject later in new[] { cam2, cam3, cam4 })
        {
            later.SetActive(false);
        }
    }

    /// <summary>A fighter flying straight and level on the jets' flight model.</summary>
    private static GameObject Fighter(CutsceneStage stage, Vector3 at, float heading)
    {
        GameObject jet = stage.Statue(ModelNames.FighterAI, at, heading);
        var body = jet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Velocity = jet.Transform.Forward * FighterSpeed;
        var flight = jet.AddComponent<FlightSystem>();
        flight.Speed = FighterSpeed / 2f;
        flight.MoveSpeed = FighterSpeed / 2f;
        flight.mainRot = jet.Transform.Rotation;
        return jet;
    }
}
