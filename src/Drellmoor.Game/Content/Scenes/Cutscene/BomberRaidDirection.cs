using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// The camera watches the ground the player must hold; at 7 s a bomber helicopter comes in and the camera
/// chases it while it holds its fire, then attacks; at 22 s the camera swings round to the player flying in
/// (<see cref="Cutscene2"/>).
/// </summary>
public sealed class BomberRaidDirection : ICutsceneDirection
{
    /// <summary>The bomber's tag for what it attacks here: what the camera watches at the start.</summary>
    public const string RaidTarget = "base";

    /// <summary>The player is followed for six seconds before the mission loads.</summary>
    public float Length => Cutscene2.WatchTime + Cutscene2.ChaseTime + 6f;

    public void Stage(CutsceneStage stage)
    {
        // What the player defends, or the battle's ground when the mission has nothing to hold.
        List<GameObject> defended = stage.UnitsOf(UnitKind.Base);
        Vector3 battle = defended.Count > 0 ? defended[0].Transform.Position : stage.Battle;
        GameObject watched = stage.Build.CreateObject("Raided");
        watched.Tag = RaidTarget;
        watched.Transform.Position = battle + new Vector3(0, 6f, 0);

        // The bomber comes in from the far side of the battle, low, heading for it.
        Vector3 from = stage.Above(battle, 380f, 420f, 70f);
        float heading = CutsceneStage.HeadingOf(battle - from);
        GameObject bomber = Units.Gunship(stage.Build, ModelNames.Mi24, from, heading, watched.Transform);

        // Nothing in a cutscene may crash, die or pay: the bomber keeps its flight and guns, not its hit points.
        stage.Scene.World.Destroy(bomber.GetComponent<DamageManager>());
        stage.Scene.World.Destroy(bomber.GetComponent<FlightOnHit>());
        bomber.GetComponent<AIController>()!.TargetTag = [RaidTarget];
        CutsceneStatues.Still(bomber);
        bomber.SetActive(false);

        GameObject cam = stage.Camera("CutCamera", stage.Above(battle, -80f, -95f, 45f), battle);
        var look = cam.AddComponent<SmoothLookAt>();
        look.target = watched.Transform;
        look.damping = 2f;
        var chase = cam.AddComponent<SmoothFollow>();
        chase.distance = 34;
        chase.height = 9;
        chase.targetHeightRatio = 0.3f;
        chase.heightDamping = 2;
        chase.rotationDamping = 2f;
        var follow = cam.AddComponent<SmoothFollow1>();
        follow.distance = 22;
        follow.height = 6;
        follow.rotationDamping = 2.5f;
        var manager = cam.AddComponent<Cutscene2>();
        manager.BomberHeli = bomber;
        manager.player = stage.Heli;
    }
}
