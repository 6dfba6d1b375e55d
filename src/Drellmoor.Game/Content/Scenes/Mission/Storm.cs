using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>The night storm over the coast: a bolt ahead of the camera that lights the land and the sky, and thunder every few seconds.</summary>
public static class Storm
{
    private const int BoltShapes = 4;

    public static LightningThunderSound Build(BuildContext build, float every = 7f)
    {
        ArtLibrary art = build.Art;
        GameObject lightning = build.CreateObject("Lightning");
        GameObject glare = build.CreateObject("Glare", lightning.Transform);

        // Half way up the bolt: the land is lit from above and from the bolt's side.
        glare.Transform.LocalPosition = new Vector3(0, LightningBolt.Height * 0.5f, 0);
        Light flash = glare.AddComponent<Light>();
        flash.Kind = LightKind.Point;
        flash.Range = 1100f;
        flash.Color = new Color(0.78f, 0.85f, 1f);
        var bolts = new Mesh[BoltShapes];
        for (int i = 0; i < bolts.Length; i++)
        {
            bolts[i] = LightningBolt.Build(i);
        }

        var bolt = build.CreateObject("Bolt", lightning.Transform).AddComponent<MeshRenderer>();
        bolt.Mesh = bolts[0];
        bolt.Material = ArtMaterials.Lightning;
        var flicker = lightning.AddComponent<LightningFlicker>();
        flicker.Flash = flash;
        flicker.Bolt = bolt;
        flicker.Bolts = bolts;
        flicker.SceneFlash = new Color(0.5f, 0.55f, 0.7f);
        lightning.SetActive(false);

        var storm = build.CreateObject("Storm").AddComponent<LightningThunderSound>();
        storm.TimeDuration = every;
        storm.clip = art.Sound(SoundNames.Thunder);
        storm.Lite = lightning;
        return storm;
    }
}
