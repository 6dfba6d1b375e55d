namespace Drellmoor.Engine.Interface.Retained;

/// <summary>A small animation defined in code: tracks played together from the moment an animator parameter changes.</summary>
/// <remarks>A clip keeps the start values of its tracks while it plays, so give each animator its own clips.</remarks>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] tracks;

    public AnimationClip(params AnimationTrack[] tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        this.tracks = [.. tracks];
        foreach (AnimationTrack track in this.tracks)
        {
            ArgumentNullException.ThrowIfNull(track, nameof(tracks));
            Duration = MathF.Max(Duration, track.End);
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Seconds until the last track ends.</summary>
    public float Duration { get; }

    /// <summary>Starts over from the start values each time it ends, until another clip of the parameter replaces it.</summary>
    public bool Loop { get; set; }

    internal void Begin()
    {
        for (int i = 0; i < tracks.Length; i++)
        {
            tracks[i].Begin();
        }
    }

    internal void Sample(float elapsed)
    {
        for (int i = 0; i < tracks.Length; i++)
        {
            tracks[i].Sample(elapsed);
        }
    }
}
