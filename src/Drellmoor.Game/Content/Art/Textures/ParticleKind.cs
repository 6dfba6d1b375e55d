namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>What an effect particle looks like.</summary>
internal enum ParticleKind
{
    Smoke,
    Fire,
    Flash,
    Spark,
}
