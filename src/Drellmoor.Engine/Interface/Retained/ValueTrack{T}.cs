/*
 * Blends a value from a start to a fixed end through delegates, the start being either given up
 * front or read live when Begin runs.
 */
namespace Drellmoor.Engine.Interface.Retained;

/// <summary>A track over any value that can be read, written and blended.</summary>
internal sealed class ValueTrack<T> : AnimationTrack
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> blend;
    private readonly bool hasFrom;
    private readonly T from;
    private readonly T to;
    private T start;

    public ValueTrack(Func<T> read, Action<T> write, Func<T, T, float, T> blend, bool hasFrom, T from, T to, float duration, float delay, Ease ease)
        : base(duration, delay, ease)
    {
        this.read = read;
        this.write = write;
        this.blend = blend;
        this.hasFrom = hasFrom;
        this.from = from;
        this.to = to;
        start = from;
    }

    /// <summary>
    /// Without hasFrom the value is read here, not at construction, so changes made before Begin
    /// count.
    /// </summary>
    internal override void Begin() => start = hasFrom ? from : read();

    internal override void Apply(float t) => write(blend(start, to, t));
}
