/*
 * Guards the promise that generated art depends only on its inputs. One test generates the whole
 * library a second time and compares it with the shared one by fingerprint, another checks how the
 * shared library is handed out and looked up, and the last compares coastlines by seed.
 */
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Tests.Art;

public class DeterminismTests
{
    [Fact]
    public void Generate_GivesTheSameBytes_WhenRunAgain()
    {
        // Content is made by many threads at once; the bytes must not depend on which finished first.
        ArtLibrary first = ArtLibrary.Shared;
        // Generated anew, since comparing Shared with itself would prove nothing.
        ArtLibrary second = ArtLibrary.Generate();

        // Equal key sets come first, so that the loops over the first library also cover
        // everything in the second. The keys are sorted because a dictionary promises no order.
        Assert.Equal(first.Textures.Keys.Order(), second.Textures.Keys.Order());
        Assert.Equal(first.Sounds.Keys.Order(), second.Sounds.Keys.Order());
        Assert.Equal(first.Models.Keys.Order(), second.Models.Keys.Order());
        foreach (var (name, texture) in first.Textures)
        {
            Assert.True(Fingerprint.Of(texture) == Fingerprint.Of(second.Texture(name)), $"texture {name} differs");
        }

        foreach (var (name, clip) in first.Sounds)
        {
            Assert.True(Fingerprint.Of(clip.Samples) == Fingerprint.Of(second.Sound(name).Samples), $"sound {name} differs");
        }

        foreach (var (name, model) in first.Models)
        {
            Assert.True(Fingerprint.Of(model) == Fingerprint.Of(second.Model(name)), $"model {name} differs");
        }
    }

    [Fact]
    public async Task StartGenerating_HandsOutTheOneSharedLibrary()
    {
        await ArtLibrary.StartGenerating();
        Assert.True(ArtLibrary.IsGenerated);
        Assert.Same(ArtLibrary.Shared, ArtLibrary.Shared);
        // The two lookups treat an unknown name differently: Texture throws, while FindSound
        // returns null.
        Assert.Throws<ArgumentException>(() => ArtLibrary.Shared.Texture("no such picture"));
        Assert.Null(ArtLibrary.Shared.FindSound("no such sound"));
    }

    [Fact]
    public void Coast_IsTheSame_ForTheSameSeed_AndDiffers_ForAnother()
    {
        var settings = new CoastSettings { Seed = 7, Samples = 65 };
        HeightGrid a = CoastGenerator.Generate(settings);
        HeightGrid b = CoastGenerator.Generate(settings);
        // The copy differs from the settings above in its seed alone.
        HeightGrid c = CoastGenerator.Generate(settings with { Seed = 8 });

        Assert.Equal(a.Heights, b.Heights);
        Assert.NotEqual(a.Heights, c.Heights);
    }
}
