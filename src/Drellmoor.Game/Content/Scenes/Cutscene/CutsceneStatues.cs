using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// A mission's layout as the cutscene shows it: every unit's model where the mission will put it, and nothing
/// running on it, so nothing in a cutscene can fight, die or pay.
/// </summary>
public static class CutsceneStatues
{
    public static List<(UnitPlacement Unit, GameObject Model)> Build(BuildContext build, MissionWorld world, IReadOnlyList<UnitPlacement> units)
    {
        var built = new List<(UnitPlacement, GameObject)>(units.Count);
        foreach (UnitPlacement unit in units)
        {
            if (UnitModels.Of(unit) is not { } seen)
            {
                continue;
            }

            (string model, Vector3 scale) = seen;
            GameObject obj = build.Art.Model(model).Spawn(build.Scene, name: model);
            obj.Transform.Position = world.At(unit.At);
            obj.Transform.Rotation = Rotation.Euler(0, unit.Heading, 0);
            obj.Transform.LocalScale = scale;
            Still(obj);

            // Props are the clutter a cutscene clears away.
            if (unit.Kind == UnitKind.Prop)
            {
                obj.Tag = "cub";
            }

            built.Add((unit, obj));
        }

        return built;
    }

    /// <summary>Readies a model to stand in a cutscene: rotors turning, and only the player's helicopter keeps a chase anchor.</summary>
    public static void Still(GameObject obj)
    {
        if (obj.Transform.FindDeep(PartNames.CamAnchor) is { } anchor)
        {
            anchor.GameObject.Tag = GameObject.Untagged;
        }

        Units.SpinRotors(obj);
    }
}
