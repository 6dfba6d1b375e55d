using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// Makes animation tracks: a property goes to a value over a duration. Without a <c>from</c> value the track
/// starts from whatever the property holds when its clip starts, so an interrupted animation turns back smoothly.
/// </summary>
public static class Tween
{
    /// <summary>Moves and resizes an element's rectangle.</summary>
    public static AnimationTrack MoveRect(UiElement element, Rect to, float duration, Rect? from = null, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Track(() => element.Rect, v => element.Rect = v, LerpRect, from, to, duration, delay, ease);
    }

    /// <summary>Fades an element and everything under it.</summary>
    public static AnimationTrack Fade(UiElement element, float to, float duration, float? from = null, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Track(() => element.Alpha, v => element.Alpha = v, Interp.Lerp, from, to, duration, delay, ease);
    }

    /// <summary>Scales an element about its pivot (its children follow).</summary>
    public static AnimationTrack Scale(UiElement element, Vector3 to, float duration, Vector3? from = null, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Track(() => element.Scale, v => element.Scale = v, Vector3.Lerp, from, to, duration, delay, ease);
    }

    /// <summary>Blends a picture's or a text's colour.</summary>
    public static AnimationTrack Tint(UiGraphic graphic, Color to, float duration, Color? from = null, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Track(() => graphic.Color, v => graphic.Color = v, Color.Lerp, from, to, duration, delay, ease);
    }

    /// <summary>Moves an object (a 3D display plate, say) in its parent's space.</summary>
    public static AnimationTrack LocalPosition(Transform transform, Vector3 to, float duration, Vector3? from = null, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Track(() => transform.LocalPosition, v => transform.LocalPosition = v, Vector3.Lerp, from, to, duration, delay, ease);
    }

    /// <summary>Turns an object in its parent's space, the shorter way round.</summary>
    public static AnimationTrack LocalRotation(Transform transform, Quaternion to, float duration, Quaternion? from = null, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Track(() => transform.LocalRotation, v => transform.LocalRotation = v, Rotation.Slerp, from, to, duration, delay, ease);
    }

    /// <summary>Any property: called with the eased progress, 0..1, every frame the track runs.</summary>
    public static AnimationTrack Custom(float duration, Action<float> apply, float delay = 0, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return new ValueTrack<float>(static () => 0, apply, static (_, _, t) => t, true, 0, 1, duration, delay, ease);
    }

    private static ValueTrack<T> Track<T>(Func<T> read, Action<T> write, Func<T, T, float, T> blend, T? from, T to, float duration, float delay, Ease ease)
        where T : struct =>
        new(read, write, blend, from.HasValue, from.GetValueOrDefault(), to, duration, delay, ease);

    private static Rect LerpRect(Rect a, Rect b, float t) => new(
        a.X + ((b.X - a.X) * t),
        a.Y + ((b.Y - a.Y) * t),
        a.Width + ((b.Width - a.Width) * t),
        a.Height + ((b.Height - a.Height) * t));
}
