/*
 * Holds the name tables and the shared art library to each other. The names come from the tables
 * by reflection, with the names that methods build added for textures, and are then compared with
 * the library's keys as sets. A second test covers the lookup side, where an unknown name must
 * throw instead of returning nothing.
 */
using System.Reflection;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Tests.Art;

/// <summary>Scenes ask for content through the name tables; a name and its content must never drift apart.</summary>
public class NameTableTests
{
    /// <summary>
    /// IsLiteral lets through const fields only, so a static readonly string in a table would go
    /// unnoticed here; GetRawConstantValue also needs a literal.
    /// </summary>
    private static string[] Constants(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

    /// <summary>
    /// Names built by a method are no constants, so reflection misses them. A new family of built
    /// names has to be added here, or its textures fail the test as content without a name.
    /// </summary>
    private static string[] TextureTable() =>
        [.. Constants(typeof(TextureNames)), .. TextureNames.AdBackgroundNetworks.Select(TextureNames.AdBackground), .. TextureNames.AdNetworks.Select(TextureNames.AdLogo), .. Enum.GetValues<GamepadButton>().Select(TextureNames.Glyph)];

    [Fact]
    public void EveryTableName_HasItsContent_AndEveryPieceOfContent_HasATableName()
    {
        ArtLibrary art = ArtLibrary.Shared;
        string[] textures = TextureTable();
        // The land is made per coast, not kept with the models.
        string[] models = Constants(typeof(ModelNames)).Where(n => n != ModelNames.Terrain).ToArray();
        string[] sounds = Constants(typeof(SoundNames));

        Assert.Empty(textures.Except(art.Textures.Keys));
        Assert.Empty(art.Textures.Keys.Except(textures));
        Assert.Empty(models.Except(art.Models.Keys));
        // Wreck models are recognised by their prefix and need no constant of their own.
        Assert.Empty(art.Models.Keys.Where(n => !n.StartsWith(WreckModels.Prefix, StringComparison.Ordinal)).Except(models));
        Assert.Empty(sounds.Except(art.Sounds.Keys));
    }

    [Fact]
    public void Lookup_OfANameNotInTheLibrary_Throws()
    {
        ArtLibrary art = ArtLibrary.Shared;
        Assert.Throws<ArgumentException>(() => art.Texture("icon_nothing"));
        Assert.Throws<ArgumentException>(() => art.Model("Zeppelin"));
        Assert.Throws<ArgumentException>(() => art.Sound("kazoo"));
    }
}
