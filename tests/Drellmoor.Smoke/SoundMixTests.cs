using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Drellmoor.Smoke;

/// <summary>The sound of a scripted fight in mission 1, recorded by the game itself with only the null sound device.</summary>
public sealed class SoundMixTests : IDisposable
{
    // Below full scale with room to spare, and loud enough to be heard without turning the volume up.
    private const double MostPeakDecibels = -1.0;
    private const double QuietestDecibels = -30.0;
    private const double LoudestDecibels = -14.0;

    // Each part on its own: the fight carries the mix, the score sits under it but is still heard.
    private static readonly (string Part, double Quietest, double Loudest)[] Parts = [("effects", -28.0, -16.0), ("music", -32.0, -19.0)];

    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-sound-").FullName;

    [Fact]
    public void ScriptedFight_PeaksBelowFullScale_AndSitsInTheLoudnessWindow()
    {
        // Gun held, a missile every two seconds, twenty seconds of rotor, music, blasts and interface.
        string data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"sound": {"float": 1.0}, "music": {"float": 1.0}}""");
        string wav = Path.Combine(work, "fight.wav");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(
            work, "--headless", "--scene", "GamePlay1n", "--input", Path.Combine(AppContext.BaseDirectory, "scripted-fight.txt"),
            "--fixed-dt", "0.0166", "--seed", "1", "--frames", "1200", "--data-dir", data, "--record-audio", wav);

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));
        byte[] file = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        int count = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)) / 2;
        Assert.True(count > 44100 * 2 * 19, $"only {count} samples recorded");

        double peak = 0, sum = 0;
        for (int i = 0; i < count; i++)
        {
            double s = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + (i * 2))) / 32768.0;
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }

        double peakDb = 20 * Math.Log10(peak), loudness = 20 * Math.Log10(Math.Sqrt(sum / count));
        Assert.True(peakDb <= MostPeakDecibels, $"the fight peaks at {peakDb:0.0} dBFS");
        Assert.InRange(loudness, QuietestDecibels, LoudestDecibels);

        string line = Assert.Single(File.ReadAllLines(Path.Combine(data, "drellmoor.log")), l => l.Contains("sound recorded to", StringComparison.Ordinal));
        foreach ((string part, double quietest, double loudest) in Parts)
        {
            Match m = Regex.Match(line, part + @" peak (-?[\d.]+|-Infinity) loudness (-?[\d.]+|-Infinity) dBFS RMS");
            Assert.True(m.Success, $"no {part} figures in: {line}");
            double partPeak = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            double partLoudness = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.True(partPeak <= MostPeakDecibels, $"{part} peaks at {partPeak:0.0} dBFS");
            Assert.True(partLoudness >= quietest && partLoudness <= loudest, $"{part} at {partLoudness:0.0} dBFS RMS, not within {quietest}..{loudest}: {line}");
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
