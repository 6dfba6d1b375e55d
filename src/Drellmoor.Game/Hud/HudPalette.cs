using Drellmoor.Engine;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>
/// The colours of the HUD's marks, in one place: the standard set, or a set told apart by players with any kind of
/// colour blindness (after Okabe and Ito), chosen on the settings screen and kept with the player's preferences.
/// The marks differ by shape as well, so colour is never the only sign.
/// </summary>
public sealed record HudPalette(Color Air, Color Ground, Color Sea, Color Base, Color LockOn, Color Locked)
{
    /// <summary>The preference that chooses the colour-blind set.</summary>
    public const string ColourBlindKey = "colourBlindPalette";

    public static HudPalette Standard { get; } = new(
        Air: new Color(0.95f, 0.2f, 0.15f),
        Ground: new Color(0.95f, 0.2f, 0.15f),
        Sea: new Color(0.95f, 0.2f, 0.15f),
        Base: new Color(0.3f, 0.9f, 0.35f),
        LockOn: new Color(1f, 0.7f, 0.24f),
        Locked: new Color(1f, 0.29f, 0.29f));

    public static HudPalette ColourBlind { get; } = new(
        Air: new Color(0.34f, 0.71f, 0.91f),
        Ground: new Color(0.9f, 0.62f, 0f),
        Sea: new Color(0.94f, 0.89f, 0.26f),
        Base: new Color(0.8f, 0.47f, 0.65f),
        LockOn: new Color(0.93f, 0.96f, 1f),
        Locked: new Color(0.84f, 0.37f, 0f));

    /// <summary>The set the player chose.</summary>
    public static HudPalette Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Preferences.Get(ColourBlindKey) ? ColourBlind : Standard;
    }

    public Color For(MarkKind kind) => kind switch
    {
        MarkKind.Air => Air,
        MarkKind.Sea => Sea,
        MarkKind.Base => Base,
        _ => Ground,
    };
}
