using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// The camera circles the helicopter for 18 s, holds still while it flies on, then chases it in; two boats that
/// are behind the camera by then are cleared away (<see cref="Cut1Manager"/>).
/// </summary>
public sealed class CircleAndChaseDirection : ICutsceneDirection
{
    /// <summary>The chase runs eight seconds past the manager's last step.</summary>
    public float Length => Cut1Manager.OrbitTime + Cut1Manager.HoldTime + 8f;

    public void Stage(CutsceneStage stage)
    {
        GameObject heli = stage.Heli;
        float heading = heli.Transform.EulerAngles.Y;

        // Enemy boats by where the flight begins; they go when the chase starts.
        Boat(stage, heli, new Vector3(-61f, 0, 31f), heading + 60f);
        Boat(stage, heli, new Vector3(72f, 0, 61f), heading + 250f);

        // The orbit starts a three-quarter turn ahead, so at 18 s it stops just behind the helicopter.
        GameObject cam = stage.Camera("CutCamera", heli.Transform.Position, heli.Transform.Position + Vector3.UnitZ);
        cam.Transform.Rotation = Rotation.Euler(12, heading + 270f, 0);
        cam.Transform.Position = heli.Transform.Position - (cam.Transform.Forward * 12.5f);
        cam.AddComponent<camRot>().target = heli.Transform;
        var chase = cam.AddComponent<SmoothFollow>();
        chase.distance = 24;
        chase.height = 7;
        chase.targetHeightRatio = 0f;
        chase.heightDamping = 2;
        chase.rotationDamping = 2.5f;
        cam.AddComponent<Cut1Manager>().Target = heli;
    }

    private static void Boat(CutsceneStage stage, GameObject heli, Vector3 offset, float heading)
    {
        Vector3 at = heli.Transform.Position + heli.Transform.TransformDirection(offset);
        GameObject boat = stage.Art.Model(ModelNames.Mi2Ship).Spawn(stage.Scene);
        boat.Transform.Position = stage.World.OnGround(at.X, at.Z);
        boat.Transform.Rotation = Rotation.Euler(0, heading, 0);
        boat.Tag = "cub";
    }
}
