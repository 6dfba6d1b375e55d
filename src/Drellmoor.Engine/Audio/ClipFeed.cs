namespace Drellmoor.Engine.Audio;

/// <summary>
/// Hands a clip out in chunks to an output that plays two of them back to back and asks for the next when one is
/// done: a loop wraps without a gap, a one-shot ends in silence, and the feed says when its last sound was heard.
/// </summary>
public sealed class ClipFeed
{
    private short[] samples = [];
    private bool loop;
    private int position;
    private int audibleQueued;
    private bool olderAudible;
    private bool newerAudible;
    private int queued;

    /// <summary>Starts handing out a clip from its first sample, with nothing queued; a feed is reused this way.</summary>
    public void Start(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        samples = clip.Samples;
        this.loop = loop && samples.Length > 0;
        position = 0;
        audibleQueued = 0;
        olderAudible = false;
        newerAudible = false;
        queued = 0;
    }

    /// <summary>True once every sample of a one-shot was handed out and played.</summary>
    public bool Finished => !loop && position >= samples.Length && audibleQueued == 0;

    /// <summary>Fills the next chunk with the clip (silence past a one-shot's end) and counts it as queued.</summary>
    public void Next(Span<short> chunk)
    {
        if (queued == 2)
        {
            throw new InvalidOperationException("both chunks are queued: one must be played first");
        }

        int written = 0;
        while (written < chunk.Length && position < samples.Length)
        {
            int n = System.Math.Min(chunk.Length - written, samples.Length - position);
            samples.AsSpan(position, n).CopyTo(chunk[written..]);
            written += n;
            position += n;
            if (loop && position == samples.Length)
            {
                position = 0;
            }
        }

        chunk[written..].Clear();
        bool audible = written > 0;
        if (queued == 0)
        {
            olderAudible = audible;
        }
        else
        {
            newerAudible = audible;
        }

        queued++;
        audibleQueued += audible ? 1 : 0;
    }

    /// <summary>The older queued chunk has been played.</summary>
    public void Played()
    {
        if (queued == 0)
        {
            throw new InvalidOperationException("no chunk is queued");
        }

        audibleQueued -= olderAudible ? 1 : 0;
        olderAudible = newerAudible;
        newerAudible = false;
        queued--;
    }
}
