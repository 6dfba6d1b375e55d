using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Scenes.AirCombat;

/// <summary>One scene of the fixed-wing mode: its ground and sky, the head-up display, and the jets it sends up.</summary>
/// <param name="Name">The scene's name, which is also the mode's button on the "Mainmenu" screen.</param>
/// <param name="Coast">The ground fought over.</param>
/// <param name="Sky">The time of day.</param>
/// <param name="ModernHud">The cockpit display with horizon and pitch ladder instead of the plain crosshairs.</param>
/// <param name="Jets">Enemy jets airborne from the start.</param>
/// <param name="Carriers">Launch points that each send up jets in waves (none: no waves).</param>
/// <param name="JetsPerCarrier">Jets each launch point sends up, one every 40 s.</param>
public sealed record AirCombatMode(string Name, CoastSettings Coast, SkyKind Sky, bool ModernHud, int Jets, int Carriers = 0, int JetsPerCarrier = 0)
{
    /// <summary>Twice the missions' cell size: a wide valley for jets to turn in, with the same number of samples to build.</summary>
    private const float CellSize = 16f;

    public static AirCombatMode Classic { get; } = new("Classic", new CoastSettings { Seed = 21, CellSize = CellSize, CoarseFrom = 900f }, SkyKind.Dusk, ModernHud: false, Jets: 4);

    public static AirCombatMode Modern { get; } = new("Modern", new CoastSettings { Seed = 34, CellSize = CellSize, CoarseFrom = 900f, HillHeight = 320f }, SkyKind.Night, ModernHud: true, Jets: 5);

    public static AirCombatMode Invasion { get; } = new("Invasion", new CoastSettings { Seed = 55, CellSize = CellSize, CoarseFrom = 900f, Shoreline = 0.45f }, SkyKind.Dusk, ModernHud: false, Jets: 0, Carriers: 3, JetsPerCarrier: 4);

    public static IReadOnlyList<AirCombatMode> All { get; } = [Classic, Modern, Invasion];
}
