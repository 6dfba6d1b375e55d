namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>What an icon shows.</summary>
internal enum IconKind
{
    Gun,
    Missile,
    Cash,
    Target,
    Boost,
    Shield,
    Speed,
}
