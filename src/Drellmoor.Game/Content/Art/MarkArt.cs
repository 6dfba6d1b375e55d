/*
 * Builds three texture lists for the HUD, each indexed by the numeric value of a MarkKind. Marks,
 * Arrows and Blips only choose names; ByKind looks them up in the library, which throws on an
 * unknown one, and returns a new list on each call.
 */
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content.Art;

/// <summary>The HUD's pictures for each kind of mark, listed in the order of <see cref="MarkKind"/>.</summary>
public static class MarkArt
{
    public static List<Texture?> Marks(ArtLibrary art) => ByKind(art, TextureNames.MarkGround, TextureNames.MarkAir, TextureNames.MarkSea, TextureNames.MarkBase);

    public static List<Texture?> Arrows(ArtLibrary art) => ByKind(art, TextureNames.ArrowEnemy, TextureNames.ArrowEnemyAir, TextureNames.ArrowEnemySea, TextureNames.ArrowFriendly);

    public static List<Texture?> Blips(ArtLibrary art) => ByKind(art, TextureNames.BlipGround, TextureNames.BlipAir, TextureNames.BlipSea, TextureNames.BlipFriendly);

    private static List<Texture?> ByKind(ArtLibrary art, string ground, string air, string sea, string home)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Sized by the number of kinds but filled by enum value, so the values must run from 0
        // without gaps; a kind not assigned below stays null.
        var byKind = new Texture?[Enum.GetValues<MarkKind>().Length];
        byKind[(int)MarkKind.Ground] = art.Texture(ground);
        byKind[(int)MarkKind.Air] = art.Texture(air);
        byKind[(int)MarkKind.Sea] = art.Texture(sea);
        byKind[(int)MarkKind.Base] = art.Texture(home);
        return [.. byKind];
    }
}
