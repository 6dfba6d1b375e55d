namespace Drellmoor.Engine.Interface.Retained;

/// <summary>The curves behind <see cref="Ease"/>, each taking 0..1 to 0..1.</summary>
internal static class EaseCurves
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.In => t * t,
        Ease.Out => 1 - ((1 - t) * (1 - t)),
        Ease.InOut => t * t * (3 - (2 * t)),
        _ => t,
    };
}
