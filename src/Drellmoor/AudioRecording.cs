/*
 * Captures the sound of a run by putting a mix recorder in place of the engine's audio device,
 * with the chosen device behind it. Start has to come after that output is chosen and before the
 * first scene loads, or its opening voices are missed. Finish comes after the last frame and turns
 * the collected samples into the file, which isn't created before then.
 */
using System.Buffers.Binary;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine;

namespace Drellmoor;

/// <summary>The --record-audio option: records the engine's sound mix for the run and writes it as a 16-bit stereo WAV file.</summary>
internal sealed class AudioRecording
{
    private readonly GameEngine engine;
    private readonly string path;
    private readonly MixRecorder recorder;

    private AudioRecording(GameEngine engine, string path)
    {
        this.engine = engine;
        this.path = path;
        recorder = new MixRecorder(engine.Audio.Device, () => engine.Time.UnscaledDelta);
        engine.Audio.Device = recorder;

        // The volume already given to the output is given again, so the recording hears it too.
        engine.Audio.MasterVolume = engine.Audio.MasterVolume;
    }

    /// <summary>Puts a recorder in front of the engine's sound output once that output is chosen; null when not asked for.</summary>
    public static AudioRecording? Start(GameEngine engine, string? path) => path == null ? null : new AudioRecording(engine, path);

    /// <summary>Writes the file and logs its peak and loudness.</summary>
    public void Finish()
    {
        IReadOnlyList<short> samples = recorder.Samples;
        var data = new byte[samples.Count * 2];
        double sum = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            // Sample i fills bytes 2i and 2i + 1, so sample 3 lands at 6 and 7, low byte first as
            // WAV requires.
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
            // Dividing by 32768 maps the lowest short to exactly -1.
            double s = samples[i] / 32768.0;
            sum += s * s;
        }

        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 header bytes, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 2);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), MixRecorder.SampleRate);
        // Bytes per second: 2 channels of 2 bytes make 4 for each moment, the same 4 as the block
        // size below.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), MixRecorder.SampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 4);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), data.Length);
        try
        {
            using (FileStream file = File.Create(path))
            {
                file.Write(header);
                file.Write(data);
            }

            double seconds = samples.Count / 2.0 / MixRecorder.SampleRate;
            // An empty recording would divide zero by zero, so its loudness is set to 0.
            double rms = samples.Count > 0 ? Math.Sqrt(sum / samples.Count) : 0;
            engine.Log.Info($"sound recorded to {path}: {seconds:0.0} s, peak {Decibels(recorder.Peak):0.0} dBFS, loudness {Decibels(rms):0.0} dBFS RMS, {recorder.Clipped} samples clipped; "
                + $"{Part("effects", AudioBus.Effects)}, {Part("music", AudioBus.Music)}, {Part("interface", AudioBus.Interface)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged, though in a windowed run that showed no frames the
            // logged error makes the exit code 1.
            engine.Log.Error($"could not write the sound recording {path}: {e.Message}");
        }
    }

    private string Part(string name, AudioBus bus)
    {
        BusLevel level = recorder.Level(bus);
        return FormattableString.Invariant($"{name} peak {Decibels(level.Peak):0.0} loudness {Decibels(level.Rms):0.0} dBFS RMS");
    }

    /// <summary>
    /// Full scale is 0 dB and half is about -6; an unclipped peak of 1.375 gives about +2.8.
    /// </summary>
    private static double Decibels(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
