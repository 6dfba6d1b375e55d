/*
 * Runs the developer gallery scene headlessly and checks that its pages show every model and
 * picture, that idle frames allocate nothing, and that the number keys play sounds. The page tests
 * step a frame, collect what its GUI commands name, and tap Right to turn the page. The sound test
 * builds its own engine around RecordingDevice, which notes each call that reaches the audio
 * device.
 */
using Drellmoor.Engine;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Dev;

namespace Drellmoor.Game.Tests.Art;

public class GalleryTests
{
    [Fact]
    public void Gallery_TurnsEveryModel_AndNamesEachOnItsPage()
    {
        var harness = new GameHarness(Gallery.SceneName);
        harness.Step(3);
        // The sky domes are left out because the gallery gives them no turntable.
        var shown = ArtLibrary.Shared.Models.Values.Where(m => !SkyDome.Names.Contains(m.Name)).ToList();
        Assert.Equal(shown.Count, harness.World.FindObjectsOfType<Turntable>().Count);
        Assert.Equal(0, harness.Log.ErrorCount);

        var named = new HashSet<string>();
        // Runs once for each page, counting a last one that is partly filled: 25 models at 10 to a
        // page give pages 0, 1 and 2, as 30 is no longer below 25.
        for (int page = 0; page * Gallery.ModelsPerPage < shown.Count; page++)
        {
            harness.Step();
            foreach (GuiCommand c in harness.GuiCommands)
            {
                if (c.Kind == GuiCommandKind.Label && c.Text != null)
                {
                    named.Add(c.Text);
                }
            }

            harness.Tap(Key.Right);
        }

        Assert.All(shown, m => Assert.Contains(m.DisplayName, named));
    }

    [Fact]
    public void Gallery_DoesNotAllocate_FrameAfterFrame()
    {
        var harness = new GameHarness(Gallery.SceneName);
        // The first frames may load, compile and fill buffers, so they pass before the count
        // begins.
        harness.Step(30);
        // Counts this thread only, so what other threads allocate meanwhile does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        harness.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Gallery_ShowsEveryPicture_OnItsSheetPages()
    {
        var harness = new GameHarness(Gallery.SceneName);
        harness.Step();
        harness.Tap(Key.Tab);
        var seen = new HashSet<string>();
        // Ten pages must be enough to reach the last picture; a library that outgrows them needs a
        // higher bound here.
        for (int page = 0; page < 10; page++)
        {
            harness.Step();
            foreach (GuiCommand c in harness.GuiCommands)
            {
                if (c.Kind == GuiCommandKind.Texture && c.Texture != null)
                {
                    seen.Add(c.Texture.Name);
                }
            }

            harness.Tap(Key.Right);
        }

        // Equality works both ways: a library picture that was not drawn fails the test, and so
        // does a drawn texture that the library does not hold.
        Assert.Equal(ArtLibrary.Shared.Textures.Keys.Order(), seen.Order());
    }

    [Fact]
    public void Gallery_NumberKeysPlayTheSounds_AndALoopStopsWhenPressedAgain()
    {
        var device = new RecordingDevice();
        var engine = new GameEngine(new EngineOptions { Seed = 1, AudioDevice = device, ScreenWidth = 1280, ScreenHeight = 720 });
        engine.MakeCurrent();
        GameSetup.Install(engine);
        var host = new HeadlessHost(engine, 1f / 60f);
        Assert.True(engine.Scenes.LoadImmediately(Gallery.SceneName));
        // The key is held for one frame and up for the next, so that pressing the same key twice
        // counts as two presses.
        void Tap(Key key)
        {
            engine.RawInput.SetKey(key, true);
            host.Step();
            engine.RawInput.SetKey(key, false);
            host.Step();
        }

        host.Step();
        Tap(Key.One);
        Assert.Equal("gun_burst", device.Played[^1].Name);
        Tap(Key.Zero);
        Assert.Equal("refusal_buzz", device.Played[^1].Name);
        Tap(Key.Seven);
        Assert.Equal(("rotor_loop", true), (device.Played[^1].Name, device.Looped[^1]));
        Tap(Key.Seven);
        // The second press must reach Stop and not start the loop again.
        Assert.Equal(1, device.Stopped);
        Tap(Key.B);
        Tap(Key.Six);
        Assert.Equal(("music_menu", true), (device.Played[^1].Name, device.Looped[^1]));
    }

    /// <summary>
    /// Played and Looped grow together, so the same index in both describes one call to Play.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private int next;

        public List<AudioClip> Played { get; } = new();

        public List<bool> Looped { get; } = new();

        public int Stopped { get; private set; }

        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
        {
            Played.Add(clip);
            Looped.Add(loop);
            // Voice numbers start at 1 and are not reused, so each call to Play gets its own.
            return ++next;
        }

        public void Adjust(int voice, float volume, float pitch, float pan)
        {
        }

        public void Stop(int voice) => Stopped++;

        /// <summary>
        /// Every voice seems to play on for good, so the loop still counts as playing when its key
        /// is pressed again.
        /// </summary>
        public bool IsPlaying(int voice) => true;

        public void SetMasterVolume(float volume)
        {
        }

        public void SetPaused(bool paused)
        {
        }

        public void Update()
        {
        }
    }
}
