/*
 * Checks the timing of LightningThunderSound and LightningFlicker in small scenes built through
 * StoryFixture. The build callback fills the scene, and the tests then advance it in frames of
 * 0.0625 s, which floating point holds exactly, so times are compared without a tolerance. Objects
 * made inside the callback are kept in captured locals for the assertions after the run.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class LightningThunderSoundTests
{
    // Times are seconds after the first strike, which comes with the first frame.
    [Theory]
    [InlineData(3f, new[] { 0, 2, 3, 5.0 }, new[] { 0.25, 3.25 })]
    [InlineData(8f, new[] { 0, 2.0 }, new[] { 0.25 })]
    [InlineData(1.5f, new[] { 0, 2, 3, 3.5, 4.5, 5.0 }, new[] { 0.25, 1.75, 3.25, 4.75 })]
    public void Strikes_FlashForTwoSeconds_AndThunderFollows(float every, double[] lightChanges, double[] thunders)
    {
        GameObject? lite = null;
        var h = StoryFixture.Open(
            s =>
            {
                lite = s.CreateObject("Lightning");
                lite.AddComponent<Light>().Intensity = 4f;
                lite.SetActive(false);
                var storm = s.CreateObject("Storm").AddComponent<LightningThunderSound>();
                storm.TimeDuration = every;
                storm.clip = StoryFixture.Clip("thunder");
                storm.Lite = lite;
            },
            before: h => h.Settings.SetFloat(SavedKeys.Sound, 0.8f));

        var changes = new List<double>();
        bool lit = false;
        // 96 frames make 6 s and the last reading falls at 5.9375 s, so with strikes 3 s apart the
        // one due at 6 s is not in the expected lists.
        for (int frame = 0; frame < 96; frame++)
        {
            h.Step();
            // At 1.5 s spacing the strike at 1.5 finds the light already on and adds no change;
            // its own switch-off at 3.5 then ends the flash begun at 3.
            if (lite!.ActiveSelf != lit)
            {
                lit = lite.ActiveSelf;
                changes.Add(h.Engine.Time.Now - StoryFixture.Frame);
            }
        }

        // With strikes closer than the flash, an earlier strike's switch-off cuts the later flash short.
        Assert.Equal(lightChanges, changes);
        var heard = h.Engine.Audio.OneShots.Where(o => o.Clip.Name == "thunder").ToList();
        // The clip lasts 10 s, so its end less 10 is the moment it began; it also outlasts the 6 s
        // run, which keeps the one-shots listed until here.
        Assert.Equal(thunders, heard.Select(o => o.EndsAt - 10.0 - StoryFixture.Frame));
        Assert.All(heard, o => Assert.Equal(0.8f, o.Volume));
    }

    [Fact]
    public void Storm_WithoutALightOrClip_StillKeepsItsRhythm()
    {
        LightningThunderSound? storm = null;
        var h = StoryFixture.Open(s =>
        {
            storm = s.CreateObject("Storm").AddComponent<LightningThunderSound>();
            storm.TimeDuration = 1f;
        });
        h.Step(40);

        Assert.Equal(2f + StoryFixture.Frame, storm!.t);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void LightningFlicker_StrobesBrightThenDiesAway_EachTimeTheLightningShows()
    {
        Light? light = null;
        GameObject? lite = null;
        var h = StoryFixture.Open(s =>
        {
            lite = s.CreateObject("Lightning");
            light = lite.AddComponent<Light>();
            var flicker = lite.AddComponent<LightningFlicker>();
            flicker.Flash = light;
            flicker.Peak = 3f;
            lite.SetActive(false);
        });

        // No frame runs before the next check, so the activation itself must set the peak.
        lite!.SetActive(true);
        Assert.Equal(3f, light!.Intensity);
        h.Run(0.125f);
        Assert.True(light.Intensity < 1f, $"between strokes {light.Intensity}");
        h.Run(1.75f);
        Assert.True(light.Intensity < 0.1f, $"afterglow {light.Intensity}");

        lite.SetActive(false);
        lite.SetActive(true);
        Assert.Equal(3f, light.Intensity);
    }
}
