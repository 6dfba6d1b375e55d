namespace Drellmoor.Engine.Rendering;

/// <summary>Kinds of light.</summary>
public enum LightKind
{
    Directional,
    Point,
}
