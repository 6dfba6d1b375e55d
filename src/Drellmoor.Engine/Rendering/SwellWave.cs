namespace Drellmoor.Engine.Rendering;

/// <summary>
/// One wave of a surface's swell: it lifts each corner by <see cref="Height"/> × sin(AlongX·x + AlongZ·z +
/// Speed·t), x and z in world metres, t the game's scaled clock in seconds.
/// </summary>
public readonly record struct SwellWave(float Height, float AlongX, float AlongZ, float Speed);
