namespace Drellmoor.Game.Content.Art;

/// <summary>
/// What making the content cost: wall time of the first part (what the menus need) and of all of it, processor
/// time per kind, and memory held.
/// </summary>
public sealed record GenerationReport(
    double FirstMilliseconds,
    double WallMilliseconds,
    double ModelMilliseconds,
    double TextureMilliseconds,
    double SoundMilliseconds,
    double MusicMilliseconds,
    long TextureBytes,
    long AudioBytes,
    int ModelCount,
    int TextureCount,
    int SoundCount,
    (string Name, double Milliseconds) Slowest)
{
    public override string ToString() =>
        $"content for the menus generated in {FirstMilliseconds:0} ms, all of it in {WallMilliseconds:0} ms ({ModelCount} models {ModelMilliseconds:0} ms, {TextureCount} textures {TextureMilliseconds:0} ms, " +
        $"{SoundCount} sounds {SoundMilliseconds:0} ms + music {MusicMilliseconds:0} ms of processor time); " +
        $"textures hold {TextureBytes / 1048576.0:0.0} MB, audio {AudioBytes / 1048576.0:0.0} MB; slowest piece {Slowest.Name} {Slowest.Milliseconds:0} ms";
}
