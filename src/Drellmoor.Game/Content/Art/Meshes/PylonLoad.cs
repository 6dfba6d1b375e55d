namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>What hangs on a helicopter pylon.</summary>
public enum PylonLoad
{
    Empty,
    QuadMissiles,
    TwinMissiles,
    RailMissile,
    RocketPod,
}
