namespace Drellmoor.Engine.Interface.Retained;

/// <summary>One property moving from a start to an end value over a time, after an optional delay; made by <see cref="Tween"/>.</summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(float duration, float delay, Ease ease)
    {
        if (!float.IsFinite(duration) || duration < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a track's duration must be 0 or more seconds");
        }

        if (!float.IsFinite(delay) || delay < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "a track's delay must be 0 or more seconds");
        }

        Duration = duration;
        Delay = delay;
        Ease = ease;
    }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    /// <summary>Seconds from the clip's start to the end of this track.</summary>
    public float End => Delay + Duration;

    /// <summary>Takes the start value (the current one when none was given) as the clip starts.</summary>
    internal abstract void Begin();

    internal abstract void Apply(float t);

    /// <summary>Applies the track at a time since the clip's start; before its delay it holds the start value.</summary>
    internal void Sample(float elapsed)
    {
        float t = Duration <= 0 ? (elapsed >= Delay ? 1 : 0) : System.Math.Clamp((elapsed - Delay) / Duration, 0f, 1f);
        Apply(EaseCurves.Apply(Ease, t));
    }
}
