/*
 * Builds tracks that animate one property of an element, graphic or transform, or drive a caller's
 * own callback. Each pair of public overloads calls one private builder, passing hasFrom as true
 * when the caller gave a start value and false when not. The builder rejects a null target, then
 * hands ValueTrack a getter, a setter and a blend function that suits the property's type. The
 * getter and setter hold the target itself, so the property's value is not copied here. Custom has
 * no target and builds its track directly.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Gui.Retained;

/// <summary>
/// Makes animation tracks. Each comes with and without a start value; without one the track starts from whatever
/// the property holds when its clip starts, so an interrupted animation turns back smoothly.
/// </summary>
public static class Tween
{
    /// <summary>Moves and resizes an element's rectangle.</summary>
    public static AnimationTrack MoveRect(UiElement element, Rect from, Rect to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        RectTrack(element, true, from, to, duration, delay, ease);

    /// <summary>
    /// The default rectangle only fills the parameter; hasFrom being false marks it as no real
    /// start value.
    /// </summary>
    public static AnimationTrack MoveRect(UiElement element, Rect to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        RectTrack(element, false, default, to, duration, delay, ease);

    /// <summary>Fades an element and everything under it.</summary>
    public static AnimationTrack Fade(UiElement element, float from, float to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        AlphaTrack(element, true, from, to, duration, delay, ease);

    /// <summary>
    /// The 0 is a filler, not a fade from fully transparent: an element at alpha 0.4 starts its
    /// fade at 0.4.
    /// </summary>
    public static AnimationTrack Fade(UiElement element, float to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        AlphaTrack(element, false, 0, to, duration, delay, ease);

    /// <summary>Scales an element about its pivot (children follow).</summary>
    public static AnimationTrack Scale(UiElement element, Vector3 from, Vector3 to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        ScaleTrack(element, true, from, to, duration, delay, ease);

    public static AnimationTrack Scale(UiElement element, Vector3 to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        ScaleTrack(element, false, default, to, duration, delay, ease);

    /// <summary>Blends a picture's or a text's colour.</summary>
    public static AnimationTrack Tint(UiGraphic graphic, Color from, Color to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        TintTrack(graphic, true, from, to, duration, delay, ease);

    public static AnimationTrack Tint(UiGraphic graphic, Color to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        TintTrack(graphic, false, default, to, duration, delay, ease);

    /// <summary>Moves an object (a 3D display plate, say) in its parent's space.</summary>
    public static AnimationTrack LocalPosition(Transform transform, Vector3 from, Vector3 to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        PositionTrack(transform, true, from, to, duration, delay, ease);

    public static AnimationTrack LocalPosition(Transform transform, Vector3 to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        PositionTrack(transform, false, default, to, duration, delay, ease);

    /// <summary>Turns an object in its parent's space along the shorter way.</summary>
    public static AnimationTrack LocalRotation(Transform transform, Quaternion from, Quaternion to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        RotationTrack(transform, true, from, to, duration, delay, ease);

    /// <summary>
    /// Identity fills the unused start because a default Quaternion is all zeros, which is not a
    /// rotation.
    /// </summary>
    public static AnimationTrack LocalRotation(Transform transform, Quaternion to, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        RotationTrack(transform, false, Quaternion.Identity, to, duration, delay, ease);

    /// <summary>Any property: called with the eased progress, 0..1, every frame the track runs.</summary>
    public static AnimationTrack Custom(float duration, Action<float> apply, float delay = 0, Ease ease = Ease.Linear)
    {
        // Checked here so that a null callback fails where the animation is made, not in a later
        // frame.
        ArgumentNullException.ThrowIfNull(apply);
        // The blend ignores both end values and returns t, so apply receives the eased progress
        // itself. The start is given as 0 and the getter returns 0 as well, so both sources of a
        // start value agree.
        return new ValueTrack<float>(static () => 0, apply, static (_, _, t) => t, true, 0, 1, duration, delay, ease);
    }

    /// <summary>
    /// The from value counts only when hasFrom is true; the same rule holds for the other builders
    /// below.
    /// </summary>
    private static AnimationTrack RectTrack(UiElement element, bool hasFrom, Rect from, Rect to, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(element);
        // The getter reads element.Rect when it is called, not now, which lets a track without a
        // start value pick up where an interrupted one left the element. The setter replaces the
        // whole rectangle, so position and size change together.
        return new ValueTrack<Rect>(() => element.Rect, v => element.Rect = v, LerpRect, hasFrom, from, to, duration, delay, ease);
    }

    private static AnimationTrack AlphaTrack(UiElement element, bool hasFrom, float from, float to, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Only this element's Alpha is written; the children's own values stay as they are.
        return new ValueTrack<float>(() => element.Alpha, v => element.Alpha = v, Interp.Lerp, hasFrom, from, to, duration, delay, ease);
    }

    private static AnimationTrack ScaleTrack(UiElement element, bool hasFrom, Vector3 from, Vector3 to, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Vector3.Lerp blends each axis on its own, so a scale may change by different amounts in
        // X, Y and Z.
        return new ValueTrack<Vector3>(() => element.Scale, v => element.Scale = v, Vector3.Lerp, hasFrom, from, to, duration, delay, ease);
    }

    private static AnimationTrack TintTrack(UiGraphic graphic, bool hasFrom, Color from, Color to, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new ValueTrack<Color>(() => graphic.Color, v => graphic.Color = v, Color.Lerp, hasFrom, from, to, duration, delay, ease);
    }

    private static AnimationTrack PositionTrack(Transform transform, bool hasFrom, Vector3 from, Vector3 to, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The blend runs on the local position, so a parent that moves meanwhile carries the
        // object along without disturbing the track.
        return new ValueTrack<Vector3>(() => transform.LocalPosition, v => transform.LocalPosition = v, Vector3.Lerp, hasFrom, from, to, duration, delay, ease);
    }

    private static AnimationTrack RotationTrack(Transform transform, bool hasFrom, Quaternion from, Quaternion to, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Rotations need a spherical blend: mixing the four components separately would not keep
        // unit length or an even turning speed.
        return new ValueTrack<Quaternion>(() => transform.LocalRotation, v => transform.LocalRotation = v, Rotation.Slerp, hasFrom, from, to, duration, delay, ease);
    }

    /// <summary>
    /// Blends the four numbers separately and does not clamp t. From (0, 0, 100, 40) to (200, 0,
    /// 50, 40), t = 0.25 gives (50, 0, 87.5, 40); a t of 1.1 would carry X past its end to 220.
    /// </summary>
    private static Rect LerpRect(Rect a, Rect b, float t) => new(
        a.X + ((b.X - a.X) * t),
        a.Y + ((b.Y - a.Y) * t),
        a.Width + ((b.Width - a.Width) * t),
        a.Height + ((b.Height - a.Height) * t));
}
