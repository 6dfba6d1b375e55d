namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Names of model parts that game components look up, and the chase camera's tag.</summary>
public static class PartNames
{
    /// <summary>The helicopter's visual model, tipped by the flight controller.</summary>
    public const string Mesh = "mesh";

    /// <summary>Spins about its local y axis.</summary>
    public const string MainRotor = "MainRotor";

    /// <summary>Spins about its local x axis.</summary>
    public const string TailRotor = "TailRotor";

    /// <summary>Nose gun turret; turns about its local y axis.</summary>
    public const string GunTurret = "GunTurret";

    public const string Barrel1 = "Barrel1";

    public const string Barrel2 = "Barrel2";

    /// <summary>Missile pylons are named with this prefix and a side and number: PylonL1, PylonR1, PylonL2...</summary>
    public const string PylonPrefix = "Pylon";

    /// <summary>Where the speed-lines effect sits, just ahead of the nose.</summary>
    public const string NatureLines = "NatureLines";

    /// <summary>The point the chase camera follows.</summary>
    public const string CamAnchor = "CamAnchor";

    /// <summary>Tag of the chase camera's target.</summary>
    public const string CamhelperTag = "Camhelper";

    /// <summary>Ground and sea units: the part that turns towards a target about y.</summary>
    public const string Turret = "Turret";

    /// <summary>Gun barrel of a turret; elevates about its local x axis.</summary>
    public const string Barrel = "Barrel";

    /// <summary>Missile launcher of a missile turret; turns about y.</summary>
    public const string Launcher = "Launcher";

    /// <summary>Muzzle points: where shots leave (Muzzle, Muzzle1, Muzzle2...).</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>Lamps and glows (unlit).</summary>
    public const string Lights = "Lights";

    /// <summary>Where the navigation lamps glow: red on the left, green on the right, white at the tail.</summary>
    public const string NavLeft = "NavLeft";

    public const string NavRight = "NavRight";

    public const string NavTail = "NavTail";

    /// <summary>The blinking red anti-collision lamp on top.</summary>
    public const string Beacon = "Beacon";

    /// <summary>Canopy and windows.</summary>
    public const string Glass = "Glass";

    /// <summary>Engine exhaust glow of jets and boats.</summary>
    public const string Exhaust = "Exhaust";

    /// <summary>Propellers and fans that spin about their local z axis.</summary>
    public const string PropellerPrefix = "Propeller";
}
