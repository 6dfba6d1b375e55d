/*
 * Checks that a fresh press of a skip input loads the mission at once with one message to the
 * host, and that other keys or a held key leave the cutscene to its timer. Open registers three
 * tiny scenes, loads "Menu" and then "Cut", whose SceneLoader goes to "Mission" by itself after 10
 * seconds. Press and Release both go through Set, which turns the name of a skip into keyboard,
 * mouse, gamepad or touch input.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class CutsceneSkipTests
{
    /// <summary>
    /// Each name must be a case in Set or the exact name of a Key member, since Set parses the rest
    /// as keys and throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Skips => ["Enter", "KpEnter", "Escape", "click", "pad A", "tap"];

    [Theory]
    [MemberData(nameof(Skips))]
    public void Skip_LoadsTheMissionAtOnce_TellingTheHostOnce_AndTheTimerLoadsNothingMore(string skip)
    {
        // A skip takes the loader's own road: the mission loads in the frame of the press, the host hears the
        // same "Load" message after it, and the timer that would have loaded it later is gone with the scene.
        var h = Open();
        h.Run(3f);
        Press(h, skip);
        h.Step();
        Assert.Equal("Mission", h.Engine.Scenes.Active.Name);
        Assert.Equal(["LoadMission"], h.HostMessages);

        // Keeping the object itself shows a second load: that would build a new marker with the
        // same name.
        GameObject marker = h.World.Find("Mission-marker")!;
        Release(h, skip);
        // Runs well past the 10 s timer, of which 3 s had gone when the skip came.
        h.Run(30f);
        Assert.Same(marker, h.World.Find("Mission-marker"));
        Assert.Equal(["LoadMission"], h.HostMessages);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void OtherKeys_AndAHeldKey_DoNotSkip_SoTheCutscenePlaysToItsTimer()
    {
        // The Enter that chose the mission is still held as the cutscene opens; only a new press skips.
        var h = Open(before: h => h.KeyDown(Key.Enter));
        h.Step(10);
        foreach (Key key in new[] { Key.W, Key.Space, Key.F })
        {
            h.Tap(key);
        }

        // Letting go of the held key must not count as a press either.
        h.KeyUp(Key.Enter);
        // The ten steps of 0.1 s, the taps and these 8 s stay just under the 10 s timer; one more
        // second passes it.
        h.Run(8f);
        Assert.Equal("Cut", h.Engine.Scenes.Active.Name);
        h.Run(1f);
        Assert.Equal("Mission", h.Engine.Scenes.Active.Name);
        Assert.Equal(["LoadMission"], h.HostMessages);
    }

    private static GameHarness Open(Action<GameHarness>? before = null)
    {
        var h = new GameHarness(frameTime: 0.1f);
        h.RecordHost(BuildSettings.HostClassName);
        h.Engine.Scenes.Register(new SceneDefinition("Mission", s => s.CreateObject("Mission-marker")));
        h.Engine.Scenes.Register(new SceneDefinition("Cut", s =>
        {
            GameObject loading = s.CreateObject("SceneLoader");
            var loader = loading.AddComponent<SceneLoader>();
            loader.lodTimer = 10f;
            loader.SceneName = "Mission";
            loading.AddComponent<CutsceneSkip>();
        }));
        h.Engine.Scenes.Register(new SceneDefinition("Menu", s => s.CreateObject("Menu-marker")));
        h.Load("Menu");
        before?.Invoke(h);
        // Runs a menu frame with the key already down, so that "Cut" opens on a held key and not
        // on a new press.
        h.Step();
        h.Load("Cut");
        return h;
    }

    private static void Press(GameHarness h, string skip) => Set(h, skip, true);

    private static void Release(GameHarness h, string skip) => Set(h, skip, false);

    private static void Set(GameHarness h, string skip, bool down)
    {
        switch (skip)
        {
            case "click":
                h.MouseButton(MouseButton.Left, down);
                break;
            case "pad A":
                h.Raw.GamepadConnected = true;
                h.Raw.SetGamepadButton(GamepadButton.A, down);
                break;
            // The guarded case has to come first; the plain one below then handles only the
            // release of the same finger.
            case "tap" when down:
                h.TouchDown(1, 900, 500);
                break;
            case "tap":
                h.TouchUp(1);
                break;
            default:
                Key key = Enum.Parse<Key>(skip);
                if (down)
                {
                    h.KeyDown(key);
                }
                else
                {
                    h.KeyUp(key);
                }

                break;
        }
    }
}
