/*
 * Plays the four-camera cutscenes of missions 4 and 5 frame by frame and compares what is on
 * screen with a written timeline. Rig.Open builds the cameras, the fade and the manager; Shown
 * turns their state into a short text, and a row is noted only when that text changes. FadeDrawn
 * reads the GUI commands instead, so the fade's switch and its drawing are checked apart. A second
 * test checks the listener volume that each manager sets.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;
using Drellmoor.Game.Story;
using static Drellmoor.Game.Tests.Story.StoryFixture;

namespace Drellmoor.Game.Tests.Story;

public class FourCameraCutsceneTests
{
    /// <summary>
    /// Shared by the rig and FadeDrawn, which picks the fade out of the GUI commands by this
    /// texture.
    /// </summary>
    private static readonly Texture Black = new("black", 1, 1, [new Color32(0, 0, 0)]);

    /// <summary>What the player sees, each time it changes: the camera shown, the fade over it, the fighters hidden.</summary>
    public static TheoryData<int, string[]> Timelines => new()
    {
        {
            4,
            ["0 Cam1", "11 Cam2 fade", "12 Cam2", "15 Cam3 fade", "16 Cam3", "22 Cam4 fade", "23 Cam4"]
        },
        {
            5,
            ["0 Cam1 fade", "1 Cam1", "10 Cam2 fade", "11 Cam2", "15 Cam3 fade", "16 Cam3", "25 Cam4 fade no-fighters", "26 Cam4 no-fighters"]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Cutscene_CutsBetweenItsCamerasThroughASecondOfFade_AtTheTimesOfItsTimeline(int mission, string[] expected)
    {
        // Every row of the timeline, and nothing else: a cut or a fade a frame early or late, or one too many, fails.
        // The fade draws over the whole screen in every frame it is on, from the frame after it was switched on.
        var rig = Rig.Open(mission);
        var seen = new List<string>();
        string? last = null;
        bool wasOn = false;
        // The small margin keeps rounding in the summed frame times from adding a pass at 35 s.
        while (Since(rig.Harness) < 35 - 1e-6)
        {
            string now = rig.Shown();
            if (now != last)
            {
                // Up to three decimals are printed, so a change on time reads "11" and one a frame
                // off shows a fraction and fails.
                seen.Add($"{Since(rig.Harness):0.###} {now}");
                last = now;
            }

            bool on = rig.Fade.IsEnabled;
            // Skips only the first frame of a fade, which is not drawn yet. In mission 4 the fade
            // comes on at 11 s and is checked from the next frame; at 12 s it is off and must be
            // gone in that same frame.
            if (!on || wasOn)
            {
                Assert.True(rig.FadeDrawn() == on, $"fade drawn {!on} at {Since(rig.Harness)}");
            }

            wasOn = on;
            rig.Harness.Step();
        }

        Assert.Equal(expected, seen);
        Assert.Empty(rig.Harness.Log.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Cutscene_SetsTheListenerToTheSoundVolume_SilentWhileTheMenuHasNotWrittenIt(int mission)
    {
        // Each volume gets its own harness, so the saved 0.4 cannot leak into the case where the
        // key is missing.
        foreach (float? sound in new float?[] { 0.4f, null })
        {
            GameHarness h = StoryFixture.Open(
                s =>
                {
                    // The manager stands alone with no cameras or fade assigned, so it must set
                    // the volume without them.
                    GameObject manager = s.CreateObject("CutCamera");
                    // The cast gives the switch a common type; the three manager classes have none
                    // of their own that the language would pick.
                    _ = mission switch
                    {
                        3 => (Component)manager.AddComponent<CutScene3>(),
                        4 => manager.AddComponent<CutScene4>(),
                        _ => manager.AddComponent<CutScene5>(),
                    };
                },
                before: h =>
                {
                    // Starts the listener at full volume, so that the 0 expected for a missing key
                    // can only come from the manager.
                    h.Engine.Audio.ListenerVolume = 1f;
                    if (sound is { } volume)
                    {
                        h.Settings.SetFloat(SavedKeys.Sound, volume);
                    }
                });
            Assert.Equal(sound ?? 0f, h.Engine.Audio.ListenerVolume);
        }
    }

    private sealed class Rig
    {
        public required GameHarness Harness { get; init; }

        public required GameObject[] Cams { get; init; }

        /// <summary>
        /// Stays empty for mission 4, which has no fighters.
        /// </summary>
        public required List<GameObject> Fighters { get; init; }

        public required FadeInOut_new Fade { get; init; }

        public static Rig Open(int mission)
        {
            var cams = new GameObject[4];
            var fighters = new List<GameObject>();
            FadeInOut_new? fade = null;
            GameHarness h = StoryFixture.Open(s =>
            {
                for (int i = 0; i < cams.Length; i++)
                {
                    cams[i] = s.CreateObject("Cam" + (i + 1));
                    cams[i].AddComponent<Camera>();
                    cams[i].SetActive(i == 0);
                }

                GameObject plan = s.CreateObject("Plan");
                fade = plan.AddComponent<FadeInOut_new>();
                fade.fadeOutTexture = Black;
                // Begins fully opaque, as FadeDrawn accepts only an alpha above 0.9.
                fade.alpha = FadeInOut.MaxAlpha;

                // Mission 5 opens under the fade; mission 4 switches it on at its first cut.
                fade.IsEnabled = mission == 5;
                FourCameraCutscene manager = mission == 4 ? s.CreateObject("Director").AddComponent<CutScene4>() : s.CreateObject("Director").AddComponent<CutScene5>();
                (manager.Cam1, manager.Cam2, manager.Cam3, manager.Cam4, manager.Plan) = (cams[0], cams[1], cams[2], cams[3], plan);
                if (manager is CutScene5 five)
                {
                    five.Fighter = s.CreateObject("Fighter");
                    five.Fighter1 = s.CreateObject("Fighter1");
                    fighters.AddRange([five.Fighter, five.Fighter1]);
                }
            });
            h.Step();
            return new Rig { Harness = h, Cams = cams, Fighters = fighters, Fade = fade! };
        }

        public string Shown()
        {
            // Two cameras on at once would read "Cam1+Cam2" and none would read as empty, so
            // either adds a row that the timeline does not have.
            string cams = string.Join("+", Cams.Where(c => c.ActiveInHierarchy).Select(c => c.Name));
            // All is true for an empty list, so without the count mission 4 would always read as
            // "no-fighters". One hidden fighter is not enough; both must be gone.
            bool fightersGone = Fighters.Count > 0 && Fighters.All(f => !f.ActiveInHierarchy);
            return cams + (Fade.IsEnabled ? " fade" : string.Empty) + (fightersGone ? " no-fighters" : string.Empty);
        }

        /// <summary>
        /// Only the black texture stretched over the full 1920 by 1080 GUI area counts, so a
        /// partial or faint fade is reported as not drawn.
        /// </summary>
        public bool FadeDrawn() =>
            Harness.GuiCommands.Any(c => c.Kind == GuiCommandKind.Texture && c.Texture == Black && c.Color.A > 0.9f && c.Rect == new Engine.Math.Rect(0, 0, 1920, 1080));
    }
}
