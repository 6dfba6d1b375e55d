using Drellmoor.Engine.Audio;
using Drellmoor.Game.Content.Art.Sounds;

namespace Drellmoor.Game.Content.Art.Music;

/// <summary>
/// The loops: a moody night theme for the menus, a driving track for each mission (one tune in its own key,
/// tempo and harmony), a slow cinematic one for cutscenes. Each is written out bar by bar and runs about
/// thirty seconds or more before it repeats.
/// </summary>
public static class MusicLoops
{
    public static IReadOnlyList<(string Name, Func<AudioClip> Make)> Makers { get; } =
    [
        (SoundNames.MusicMenu, Menu),
        (SoundNames.MusicMission, Mission),
        (SoundNames.MusicDefence, Defence),
        (SoundNames.MusicStorm, Storm),
        (SoundNames.MusicFleet, Fleet),
        (SoundNames.MusicSky, Sky),
        (SoundNames.MusicCutscene, Cutscene),
    ];

    // Chord voicings (MIDI) and their bass roots.
    private static readonly int[] Am = [57, 60, 64], F = [53, 57, 60], C = [55, 60, 64], G = [55, 59, 62], Dm = [53, 57, 62], E = [56, 59, 64];
    private static readonly int[] Bb = [53, 58, 62], Gm = [55, 58, 62], A = [57, 61, 64], Em = [55, 59, 64], D = [54, 57, 62], B = [54, 59, 63];

    /// <summary>96 bpm, 16 bars (40 s) in A minor: pads, then a plucked arpeggio, a soft beat and a lead.</summary>
    public static AudioClip Menu()
    {
        var s = new Song(SoundNames.MusicMenu, 96, 16);
        (int[] Chord, int Root)[] prog = [(Am, 45), (F, 41), (C, 48), (G, 43), (Am, 45), (F, 41), (Dm, 38), (E, 40)];
        for (int bar = 0; bar < 16; bar++)
        {
            var (chord, root) = prog[bar / 2 % prog.Length];
            float at = bar * 4;
            s.Chord(Instrument.Pad, at, 3.8f, chord, bar % 2 == 0 ? 0.32f : 0.27f);
            if (bar % 2 == 0)
            {
                s.Note(Instrument.Bass, at, 3.5f, root, 0.55f);
            }
            else
            {
                s.Note(Instrument.Bass, at, 1.5f, root, 0.5f);
                s.Note(Instrument.Bass, at + 2, 0.5f, root + 12, 0.4f);
                s.Note(Instrument.Bass, at + 3, 0.5f, root, 0.45f);
            }

            if (bar >= 2)
            {
                int[] pattern = [0, 1, 2, 1, 3, 2, 1, 2];
                for (int k = 0; k < 8; k++)
                {
                    int idx = pattern[k];
                    int note = idx < 3 ? chord[idx] + 12 : chord[0] + 24;
                    s.Note(Instrument.Pluck, at + (k * 0.5f), 0.45f, note, k % 2 == 0 ? 0.3f : 0.22f);
                }
            }

            if (bar >= 4)
            {
                s.Hit(Drum.Kick, at, 0.7f);
                s.Hit(Drum.Kick, at + 2.5f, 0.5f);
            }

            if (bar >= 8)
            {
                for (int k = 0; k < 4; k++)
                {
                    s.Hit(Drum.Hat, at + k + 0.5f, 0.35f);
                }

                s.Hit(Drum.Clap, at + 1, 0.3f);
                s.Hit(Drum.Clap, at + 3, 0.3f);
            }
        }

        // The lead, over the second half: a falling phrase answered by a rising one.
        (float Beat, float Len, int Note)[] lead =
        [
            (0, 2, 76), (2, 1, 74), (3, 1, 72), (4, 3, 69), (7, 1, 72),
            (8, 2, 77), (10, 1, 76), (11, 1, 74), (12, 4, 72),
            (16, 2, 74), (18, 1, 72), (19, 1, 71), (20, 3, 67), (23, 1, 71),
            (24, 2, 69), (26, 1, 72), (27, 1, 76), (28, 4, 75),
        ];
        foreach (var (beat, len, note) in lead)
        {
            s.Note(Instrument.Lead, 32 + beat, len * 0.95f, note, 0.26f);
        }

        s.Pump(0.12f);
        s.Reverb(0.35f);
        return s.ToClip();
    }

    /// <summary>Mission 1's track: 124 bpm in D minor.</summary>
    public static AudioClip Mission() => Battle(SoundNames.MusicMission, 124, 0, [(Dm, 38), (Bb, 34), (F, 41), (C, 36)], [(Gm, 43), (Bb, 34), (Dm, 38), (A, 45)]);

    /// <summary>Holding the base: steadier, 116 bpm, in E minor.</summary>
    public static AudioClip Defence() => Battle(SoundNames.MusicDefence, 116, 2, [(Dm, 38), (F, 41), (C, 36), (Bb, 34)], [(Gm, 43), (Dm, 38), (Bb, 34), (A, 45)]);

    /// <summary>The storm: darker and a touch faster, 126 bpm, in C minor.</summary>
    public static AudioClip Storm() => Battle(SoundNames.MusicStorm, 126, -2, [(Dm, 38), (Gm, 43), (Bb, 34), (A, 45)], [(Dm, 38), (Bb, 34), (Gm, 43), (A, 45)]);

    /// <summary>The fleet at dawn: broad, 108 bpm, in G minor.</summary>
    public static AudioClip Fleet() => Battle(SoundNames.MusicFleet, 108, 5, [(Dm, 38), (C, 36), (Bb, 34), (C, 36)], [(F, 41), (C, 36), (Gm, 43), (A, 45)]);

    /// <summary>The sky battle: the fastest, 128 bpm, in F minor.</summary>
    public static AudioClip Sky() => Battle(SoundNames.MusicSky, 128, 3, [(Dm, 38), (Bb, 34), (C, 36), (A, 45)], [(Gm, 43), (F, 41), (Bb, 34), (A, 45)]);

    /// <summary>
    /// A battle track, 16 bars: bass and kick, then stabs and a snare, then pads, hats and a plucked run, the riff
    /// over the last four. Written in D minor and moved by <paramref name="key"/> semitones.
    /// </summary>
    private static AudioClip Battle(string name, float bpm, int key, (int[] Chord, int Root)[] a, (int[] Chord, int Root)[] b)
    {
        var s = new Song(name, bpm, 16);
        a = Transposed(a, key);
        b = Transposed(b, key);
        int[] turn = [.. A.Select(n => n + key)];
        for (int bar = 0; bar < 16; bar++)
        {
            var section = bar is >= 8 and < 12 ? b : a;
            var (chord, root) = bar >= 12 ? (bar == 15 ? (turn, 45 + key) : a[bar % 4]) : section[bar % 4];
            float at = bar * 4;
            for (int k = 0; k < 8; k++)
            {
                int note = k % 2 == 1 && bar >= 4 ? root + 12 : root;
                s.Note(Instrument.Bass, at + (k * 0.5f), 0.42f, note, k % 2 == 0 ? 0.55f : 0.42f);
            }

            for (int k = 0; k < 4; k++)
            {
                s.Hit(Drum.Kick, at + k, 0.8f);
            }

            if (bar >= 4)
            {
                s.Hit(Drum.Snare, at + 1, 0.55f);
                s.Hit(Drum.Snare, at + 3, 0.55f);
            }

            if (bar >= 8)
            {
                for (int k = 0; k < 16; k++)
                {
                    s.Hit(Drum.Hat, at + (k * 0.25f), k % 2 == 0 ? 0.3f : 0.18f);
                }
            }

            if (bar >= 12)
            {
                for (int k = 0; k < 4; k++)
                {
                    s.Hit(Drum.OpenHat, at + k + 0.5f, 0.2f);
                }
            }

            if (bar is >= 4 and < 8 || bar >= 12)
            {
                foreach (float beat in new[] { 0f, 1.5f, 3f })
                {
                    s.Chord(Instrument.Stab, at + beat, 0.35f, chord, 0.22f);
                }
            }
            else if (bar >= 8)
            {
                s.Chord(Instrument.Pad, at, 3.8f, chord, 0.26f);
            }

            if (bar >= 8)
            {
                int[] up = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
                for (int k = 0; k < 16; k++)
                {
                    s.Note(Instrument.Pluck, at + (k * 0.25f), 0.22f, up[k % 4], 0.16f);
                }
            }

            if (bar % 4 == 3)
            {
                s.Hit(Drum.Tom, at + 3f, 0.5f);
                s.Hit(Drum.Tom, at + 3.5f, 0.45f);
            }
        }

        // The riff over the last four bars.
        (float Beat, float Len, int Note)[] riff =
        [
            (0, 0.5f, 74), (0.5f, 0.5f, 77), (1, 1, 81), (2.5f, 0.5f, 79), (3, 1, 77),
            (4, 0.5f, 74), (4.5f, 0.5f, 77), (5, 1, 82), (6.5f, 0.5f, 81), (7, 1, 77),
            (8, 0.5f, 76), (8.5f, 0.5f, 79), (9, 1, 84), (10.5f, 0.5f, 81), (11, 1, 79),
            (12, 1.5f, 76), (13.5f, 0.5f, 77), (14, 2, 73),
        ];
        foreach (var (beat, len, note) in riff)
        {
            s.Note(Instrument.Lead, 48 + beat, len * 0.9f, note + key, 0.22f);
        }

        s.Pump(0.22f);
        s.Reverb(0.2f, 0.8f);
        return s.ToClip();
    }

    /// <summary>72 bpm, 10 bars (33 s) in E minor: strings, a slow bass pulse, taiko drums, a bell motif; the last bar turns back home.</summary>
    public static AudioClip Cutscene()
    {
        var s = new Song(SoundNames.MusicCutscene, 72, 10);
        (int[] Chord, int Root)[] prog = [(Em, 40), (C, 36), (G, 43), (D, 38), (Em, 40), (C, 36), (Am, 45), (B, 35), (Em, 40), (B, 35)];
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var (chord, root) = prog[bar];
            float at = bar * 4;
            s.Chord(Instrument.Strings, at, 3.9f, chord, 0.34f);
            s.Note(Instrument.Strings, at, 3.9f, chord[0] - 12, 0.22f);
            for (int k = 0; k < 8; k++)
            {
                s.Note(Instrument.Bass, at + (k * 0.5f), 0.4f, root, k % 2 == 0 ? 0.4f : 0.25f);
            }

            s.Hit(Drum.Taiko, at, 0.8f);
            s.Hit(Drum.Taiko, at + 2.5f, 0.55f);
            if (bar % 4 == 3 || bar == prog.Length - 1)
            {
                s.Hit(Drum.Tom, at + 3f, 0.5f);
                s.Hit(Drum.Tom, at + 3.33f, 0.45f);
                s.Hit(Drum.Tom, at + 3.66f, 0.55f);
            }
        }

        (float Beat, float Len, int Note)[] motif = [(0, 1, 76), (1, 1, 79), (2, 2, 83), (4, 1, 81), (5, 1, 79), (6, 2, 78)];
        foreach (int start in new[] { 16, 32 })
        {
            foreach (var (beat, len, note) in motif)
            {
                s.Note(Instrument.Bell, start + beat, len, note, 0.2f);
            }
        }

        s.Reverb(0.45f, 1.2f);
        return s.ToClip();
    }

    private static (int[] Chord, int Root)[] Transposed((int[] Chord, int Root)[] progression, int key) =>
        [.. progression.Select(p => (p.Chord.Select(n => n + key).ToArray(), p.Root + key))];
}
