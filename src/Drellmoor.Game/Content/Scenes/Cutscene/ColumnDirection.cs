using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// The player flies in past a still camera; at 12 s an enemy helicopter and the tank column appear and the
/// camera follows the helicopter up the column; at 27 s it cuts to the player and at 28 s pulls back for six
/// seconds (<see cref="CutScene3"/>).
/// </summary>
public sealed class ColumnDirection : ICutsceneDirection
{
    /// <summary>Seconds the pulled-back view holds before the mission loads.</summary>
    private const float Hold = 2f;

    public float Length => CutScene3.ShowTime + CutScene3.EnemyTime + CutScene3.AnchorTime + CutScene3.PullBackTime + Hold;

    public void Stage(CutsceneStage stage)
    {
        List<GameObject> tanks = stage.UnitsOf(UnitKind.Tank);
        foreach (GameObject tank in tanks)
        {
            tank.SetActive(false);
        }

        // The helicopter comes up the column from its tail, low, the way the tanks drive.
        Vector3 tail = tanks.Count > 0 ? tanks[^1].Transform.Position : stage.Battle;
        float heading = tanks.Count > 0 ? tanks[0].Transform.EulerAngles.Y : stage.Heli.Transform.EulerAngles.Y + 180f;
        Vector3 along = Engine.Math.Rotation.Rotate(Engine.Math.Rotation.Euler(0, heading, 0), Vector3.UnitZ);
        GameObject enemy = stage.Statue(ModelNames.Mi24, stage.Above(tail - (along * 40f), 0, 0, 18f), heading);
        enemy.AddComponent<hfhhf>();
        enemy.SetActive(false);

        // Until then a still camera beside the player's way watches it come in and fly past.
        Vector3 passing = CutsceneStage.Ahead(stage.Heli, CutsceneBuilder.HeliSpeed, 7f);
        Transform heli = stage.Heli.Transform;
        GameObject cam = stage.Camera("CutCamera", passing + (heli.Right * 26f) + (heli.Forward * 30f) + new Vector3(0, 4f, 0), passing, 50f);
        var chase = cam.AddComponent<SmoothFollow>();
        chase.distance = 16;
        chase.height = 5;
        chase.targetHeightRatio = 0f;
        var follow = cam.AddComponent<SmoothFollow1>();
        follow.distance = 30;
        follow.height = 10;
        follow.rotationDamping = 2f;
        var manager = cam.AddComponent<CutScene3>();
        manager.EnemyHeli = enemy;
        manager.RussianTanks = tanks;
    }
}
