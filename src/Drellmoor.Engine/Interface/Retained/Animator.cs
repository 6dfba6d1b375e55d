using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// Boolean parameters driving small animations defined in code: a clip registered for a parameter's new value (or
/// for a trigger) starts when the parameter changes, and advances after the frame's updates. Each parameter plays
/// one clip at a time; setting a parameter to the value it has starts nothing. A disabled animator holds still.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorParameter> byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();

    /// <summary>Unscaled keeps dialogs animating while the game is paused with a time scale of 0.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Plays the clip each time the parameter turns true.</summary>
    public void WhenTrue(string parameter, AnimationClip clip) => Parameter(parameter).WhenTrue = clip ?? throw new ArgumentNullException(nameof(clip));

    public void WhenTrue(string parameter, params AnimationTrack[] tracks) => WhenTrue(parameter, new AnimationClip(tracks));

    /// <summary>Plays the clip each time the parameter turns false.</summary>
    public void WhenFalse(string parameter, AnimationClip clip) => Parameter(parameter).WhenFalse = clip ?? throw new ArgumentNullException(nameof(clip));

    public void WhenFalse(string parameter, params AnimationTrack[] tracks) => WhenFalse(parameter, new AnimationClip(tracks));

    /// <summary>Plays the clip (from its start) every time the trigger is set.</summary>
    public void WhenTriggered(string trigger, AnimationClip clip) => Parameter(trigger).WhenTriggered = clip ?? throw new ArgumentNullException(nameof(clip));

    public void WhenTriggered(string trigger, params AnimationTrack[] tracks) => WhenTriggered(trigger, new AnimationClip(tracks));

    /// <summary>Sets a parameter; a change starts the clip registered for the new value, shown at its start at once.</summary>
    public void SetBool(string name, bool value)
    {
        AnimatorParameter p = Parameter(name);
        if (p.Value == value)
        {
            return;
        }

        p.Value = value;
        AnimationClip? clip = value ? p.WhenTrue : p.WhenFalse;
        if (clip != null)
        {
            Play(p, clip);
        }
    }

    /// <summary>The parameter's value; false for a name never set.</summary>
    public bool GetBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return byName.TryGetValue(name, out AnimatorParameter? p) && p.Value;
    }

    /// <summary>Starts the trigger's clip from its beginning; a trigger holds no value.</summary>
    public void SetTrigger(string name)
    {
        AnimatorParameter p = Parameter(name);
        if (p.WhenTriggered != null)
        {
            Play(p, p.WhenTriggered);
        }
    }

    /// <summary>True while a clip started by the parameter is running.</summary>
    public bool IsPlaying(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return byName.TryGetValue(name, out AnimatorParameter? p) && p.Playing != null;
    }

    protected override void OnLateFrame() => Advance(UpdateMode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDelta : Time.Delta);

    /// <summary>Moves every running clip on by the given seconds.</summary>
    internal void Advance(float seconds)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            AnimatorParameter p = parameters[i];
            if (p.Playing is not { } clip)
            {
                continue;
            }

            float elapsed = p.Elapsed + seconds;
            if (elapsed >= clip.Duration)
            {
                if (clip.Loop && clip.Duration > 0)
                {
                    elapsed %= clip.Duration;
                }
                else
                {
                    p.Playing = null;
                    elapsed = clip.Duration;
                }
            }

            p.Elapsed = elapsed;
            clip.Sample(elapsed);
        }
    }

    private static void Play(AnimatorParameter p, AnimationClip clip)
    {
        p.Playing = clip;
        p.Elapsed = 0;
        clip.Begin();
        clip.Sample(0);
    }

    private AnimatorParameter Parameter(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!byName.TryGetValue(name, out AnimatorParameter? p))
        {
            p = new AnimatorParameter(name);
            byName.Add(name, p);
            parameters.Add(p);
        }

        return p;
    }
}
