using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>What a cutscene's direction works with: the mission's world with its units standing, and the player's helicopter flying in.</summary>
public sealed class CutsceneStage
{
    internal CutsceneStage(BuildContext build, MissionRecord mission, MissionWorld world, GameObject heli, IReadOnlyList<(UnitPlacement Unit, GameObject Model)> units)
    {
        Build = build;
        Mission = mission;
        World = world;
        Heli = heli;
        Units = units;
    }

    public BuildContext Build { get; }

    public Scene Scene => Build.Scene;

    public MissionRecord Mission { get; }

    public MissionWorld World { get; }

    public ArtLibrary Art => Build.Art;

    /// <summary>The player's helicopter, flying straight ahead on its way to where the mission starts it.</summary>
    public GameObject Heli { get; }

    /// <summary>The mission's units as they stand on the map at the start, nothing running on them.</summary>
    public IReadOnlyList<(UnitPlacement Unit, GameObject Model)> Units { get; }

    /// <summary>The ground below the battle's centre, where the fighting will be.</summary>
    public Vector3 Battle => World.At(Mission.BattleCentre with { Above = 0, Height = null });

    /// <summary>The standing units of these kinds, the first kind's first, each kind in layout order.</summary>
    public List<GameObject> UnitsOf(params UnitKind[] kinds) =>
        [.. kinds.SelectMany(kind => Units.Where(u => u.Unit.Kind == kind).Select(u => u.Model))];

    /// <summary>A cutscene camera at a place, looking at a point; the player hears from it while it is shown.</summary>
    public GameObject Camera(string name, Vector3 at, Vector3 lookAt, float fieldOfView = 55f)
    {
        GameObject obj = Build.CreateObject(name);
        obj.Tag = Engine.Rendering.Camera.MainCameraTag;
        obj.Transform.Position = at;
        obj.Transform.LookAt(lookAt);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.5f;
        camera.Far = 4000;
        obj.AddComponent<AudioListener>();
        return obj;
    }

    /// <summary>The object carrying the screen fade the four-camera cutscenes switch on at their cuts.</summary>
    public GameObject FadePlan(bool startsOn)
    {
        GameObject plan = Build.CreateObject("Plan");
        var fade = plan.AddComponent<FadeInOut_new>();
        fade.fadeOutTexture = Art.Texture(TextureNames.Fade);
        // Held dark while on, so each cut goes through a second of black.
        fade.alpha = FadeInOut.MaxAlpha;
        fade.IsEnabled = startsOn;
        return plan;
    }

    /// <summary>A model standing (or flying) on its own: nothing runs on it but what the direction adds.</summary>
    public GameObject Statue(string model, Vector3 at, float heading)
    {
        GameObject obj = Art.Model(model).Spawn(Scene, name: model);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Engine.Math.Rotation.Euler(0, heading, 0);
        CutsceneStatues.Still(obj);
        return obj;
    }

    /// <summary>A point above the ground (or the sea) at a horizontal offset from another.</summary>
    public Vector3 Above(Vector3 from, float x, float z, float height) =>
        World.OnGround(from.X + x, from.Z + z) + new Vector3(0, height, 0);

    /// <summary>The heading, in degrees, of a direction over the ground.</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary>Where an object will be after flying straight ahead for some seconds at a speed.</summary>
    public static Vector3 Ahead(GameObject obj, float speed, float seconds) => obj.Transform.Position + (obj.Transform.Forward * (speed * seconds));
}
