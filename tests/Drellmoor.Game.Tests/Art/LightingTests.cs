using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Tests.Art;

public class LightingTests
{
    public static TheoryData<SkyKind> Kinds => new(Enum.GetValues<SkyKind>());

    /// <summary>Every sky a mission can ask for has its own preset, and the preset gives the scene a rim light.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void For_GivesEveryKindItsOwnPreset_WithARimLight(SkyKind kind)
    {
        Lighting lighting = Lighting.For(kind);
        var settings = new RenderSettings();
        lighting.ApplyTo(settings);

        Assert.Equal(kind, lighting.Kind);
        Assert.Equal(lighting.Rim, settings.RimLight);
        Assert.True(settings.RimLight.R + settings.RimLight.G + settings.RimLight.B > 0.3f, $"{kind}: rim too weak to lift a silhouette");
    }

    [Fact]
    public void Rim_IsCooler_ThanTheKeyLight_AtNight()
    {
        // A blue edge against warm or grey ground is what picks the helicopter out of the dark.
        Assert.True(Lighting.Night.Rim.B > Lighting.Night.Rim.R * 1.5f);
    }

    [Fact]
    public void Land_TakesNoRimLight_WhileTheSeaGlints()
    {
        // A rim on the ground would light every hill seen at a glancing angle and bury the units in it.
        TerrainSet coast = ArtLibrary.Shared.Coast(new CoastSettings());
        Assert.All(coast.Land.Root.Children, (ModelPart chunk) => Assert.Equal(0f, chunk.Material!.Rim));
        Assert.True(ArtMaterials.Water.Gloss > 0f);
        Assert.Equal(0f, ArtMaterials.Water.Rim);
        Assert.Equal(1f, ArtMaterials.Lit.Rim);
    }
}
