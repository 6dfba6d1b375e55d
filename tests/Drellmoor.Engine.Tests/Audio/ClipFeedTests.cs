using Drellmoor.Engine.Audio;

namespace Drellmoor.Engine.Tests.Audio;

/// <summary>A streamed voice hears its clip exactly: every sample once per pass, in order, and nothing after a one-shot's end.</summary>
public class ClipFeedTests
{
    public static TheoryData<int, int, bool> Cases => new()
    {
        { 10, 4, false },   // ends inside a chunk
        { 12, 4, false },   // ends on a chunk's edge
        { 3, 8, false },    // shorter than one chunk
        { 10, 4, true },    // wraps inside a chunk
        { 12, 4, true },    // wraps on a chunk's edge
        { 3, 8, true },     // wraps more than once in a chunk
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chunks_CarryTheClipInOrder_LoopingWithoutAGap_OrEndingInSilence(int length, int chunkLength, bool loop)
    {
        short[] samples = Enumerable.Range(1, length).Select(i => (short)i).ToArray();
        var feed = new ClipFeed();
        feed.Start(new AudioClip("ramp", samples), loop);
        var heard = new List<short>();
        var chunk = new short[chunkLength];
        feed.Next(chunk);
        heard.AddRange(chunk);
        feed.Next(chunk);
        heard.AddRange(chunk);
        int played = 0;
        while (played < 50)
        {
            feed.Played();
            played++;
            if (feed.Finished)
            {
                break;
            }

            feed.Next(chunk);
            heard.AddRange(chunk);
        }

        short[] expected = loop
            ? Enumerable.Range(0, heard.Count).Select(i => samples[i % length]).ToArray()
            : [.. samples, .. new short[heard.Count - length]];
        Assert.Equal(expected, heard);
        if (loop)
        {
            Assert.False(feed.Finished);
        }
        else
        {
            // Done once the chunk holding the last sample was played, not before and not a whole chunk later.
            Assert.True(feed.Finished);
            Assert.Equal((length + chunkLength - 1) / chunkLength, played);
        }
    }

    [Fact]
    public void Feed_RefusesAThirdQueuedChunk_AndAPlayWithNoneQueued()
    {
        var feed = new ClipFeed();
        feed.Start(new AudioClip("tone", new short[100]), loop: true);
        var chunk = new short[10];

        Assert.Throws<InvalidOperationException>(feed.Played);
        feed.Next(chunk);
        feed.Next(chunk);
        Assert.Throws<InvalidOperationException>(() => feed.Next(chunk));
    }

    [Fact]
    public void Start_OnAFeedLeftMidClip_BeginsTheNewClipAtItsFirstSample_WithNothingQueued()
    {
        var feed = new ClipFeed();
        var chunk = new short[4];
        feed.Start(new AudioClip("long", [.. Enumerable.Repeat((short)9, 40)]), loop: false);
        feed.Next(chunk);
        feed.Next(chunk);

        feed.Start(new AudioClip("short", [1, 2, 3]), loop: false);
        feed.Next(chunk);
        Assert.Equal(new short[] { 1, 2, 3, 0 }, chunk);
        feed.Next(chunk);
        Assert.False(feed.Finished);
        feed.Played();
        Assert.True(feed.Finished);
    }

    [Fact]
    public void EmptyClip_IsFinishedAtOnce_EvenWhenAskedToLoop()
    {
        var feed = new ClipFeed();
        feed.Start(new AudioClip("none", []), loop: true);
        var chunk = new short[4];
        feed.Next(chunk);
        feed.Next(chunk);

        Assert.True(feed.Finished);
        Assert.All(chunk, s => Assert.Equal(0, s));
    }
}
