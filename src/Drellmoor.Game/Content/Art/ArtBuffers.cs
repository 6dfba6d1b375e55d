using System.Buffers;
using System.Numerics;

namespace Drellmoor.Game.Content.Art;

/// <summary>
/// Scratch buffers for making pictures and music. Generation borrows big arrays over and over (fresh memory
/// is slow to touch the first time); once the library is made the pools are dropped, so the game does not
/// carry a hundred megabytes of idle scratch space through every mission, as the process-wide pool would.
/// </summary>
internal static class ArtBuffers
{
    private const int Largest = 1 << 24;

    private static ArrayPool<float> floats = NewFloats();
    private static ArrayPool<Vector4> pixels = NewPixels();

    public static ArrayPool<float> Floats => floats;

    public static ArrayPool<Vector4> Pixels => pixels;

    /// <summary>
    /// Lets go of every buffer kept; later borrowing starts new pools. Big buffers are freed only by a full
    /// collection, so one is asked for (in the background): what comes next reuses that memory rather than
    /// taking more.
    /// </summary>
    public static void Release()
    {
        floats = NewFloats();
        pixels = NewPixels();
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    private static ArrayPool<float> NewFloats() => ArrayPool<float>.Create(Largest, 64);

    private static ArrayPool<Vector4> NewPixels() => ArrayPool<Vector4>.Create(Largest, 64);
}
