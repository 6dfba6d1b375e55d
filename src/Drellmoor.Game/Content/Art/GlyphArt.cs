/*
 * Fetches one picture for each GamepadButton value, in ascending enum order, plus the steering
 * stick's; an unknown texture name throws, so no glyph is null.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Content.Art;

/// <summary>The gamepad glyphs from the art library.</summary>
public static class GlyphArt
{
    public static PadGlyphs Load(ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return new PadGlyphs([.. Enum.GetValues<GamepadButton>().Select(b => art.Texture(TextureNames.Glyph(b)))], art.Texture(TextureNames.GlyphSteeringStick));
    }
}
