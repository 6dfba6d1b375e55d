/*
 * Checks how a storm strike looks, first in the GamePlay3n scene and then through
 * LightningFlicker.Scatter and LightningBolt.Build. The scene test follows one strike through
 * time: bolt and flash present, bolt renderer off, then the lightning object hidden and the flash
 * back to black. The other two tests call the static functions directly, with no harness.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class StormLookTests
{
    // The storm mission: every strike shows a bolt where the player looks, lights the scene, and leaves it as it was.
    [Fact]
    public void Strike_ShowsABoltInView_AndLightsTheSceneUntilItEnds()
    {
        var h = new GameHarness("GamePlay3n");
        h.Step(2);
        GameObject lightning = h.Engine.World.Find("Lightning")!;
        var flicker = lightning.GetComponent<LightningFlicker>()!;
        Camera camera = h.Engine.MainCamera!;
        MeshRenderer bolt = lightning.GetComponentInChildren<MeshRenderer>()!;

        Assert.True(bolt.IsActiveAndEnabled, "no bolt in the first stroke");
        Vector3 top = lightning.Transform.Position + new Vector3(0, 200, 0);
        Vector3 onScreen = camera.WorldToScreen(top);
        // A positive Z means the point is in front of the camera; Y is left unchecked, so the top
        // may lie above the picture.
        Assert.True(onScreen.Z > 0 && onScreen.X > 0 && onScreen.X < 1920, $"bolt at {onScreen} is out of view");
        // The camera's height is dropped so that it does not add to the distance; one unit of
        // slack is allowed at both ends.
        Assert.InRange(Vector3.Distance(camera.Transform.Position with { Y = 0 }, lightning.Transform.Position), flicker.Nearest - 1, flicker.Farthest + 1);
        Color flash = h.Engine.World.Active!.RenderSettings.Flash;
        Assert.True(flash.R > 0.2f, $"scene flash {flash}");

        // Between strokes the bolt is gone; once the lightning is hidden the scene is as dark as before.
        h.Run(0.1f);
        Assert.False(bolt.IsEnabled);
        h.Run(2f);
        Assert.False(lightning.ActiveSelf);
        Assert.Equal(Color.Black, h.Engine.World.Active!.RenderSettings.Flash);
    }

    [Fact]
    public void Scatter_SpreadsStrikesOverTheRange()
    {
        float[] values = Enumerable.Range(1, 200).Select(n => LightningFlicker.Scatter(n, 1)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999f));
        // An even spread puts about 100 of the 200 values below one half; 71 to 129 pass.
        Assert.True(values.Count(v => v < 0.5f) is > 70 and < 130, "strikes lean to one side");
        Assert.NotEqual(LightningFlicker.Scatter(3, 1), LightningFlicker.Scatter(3, 2));
    }

    [Fact]
    public void Bolt_ReachesFromTheCloudsToTheGround_TheSameEachTime_AndEachShapeDiffers()
    {
        Mesh a = LightningBolt.Build(0);
        // The bolt may stop at most 0.5 short of the ground or of the cloud height, but may
        // overshoot either by up to 10.
        Assert.InRange(a.Bounds.Min.Y, -10f, 0.5f);
        Assert.InRange(a.Bounds.Max.Y, LightningBolt.Height - 0.5f, LightningBolt.Height + 10f);
        Assert.Equal(a.Vertices, LightningBolt.Build(0).Vertices);
        Assert.NotEqual(a.Vertices, LightningBolt.Build(1).Vertices);
    }
}
