/*
 * Checks the test harness itself, so that other tests can rely on it: scripted keys and axes reach
 * components through the engine's input, and two harnesses share no settings. KeyWatcher is a
 * probe that counts presses and keeps the last axis value.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Tests;

public class HarnessTests
{
    private sealed class KeyWatcher : Component
    {
        public int Downs { get; private set; }

        public float LastHorizontal { get; private set; }

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Space))
            {
                Downs++;
            }

            LastHorizontal = Input.GetAxis("Horizontal");
        }
    }

    [Fact]
    public void Harness_DeliversScriptedKeysAndAxes_ToComponents()
    {
        var harness = new GameHarness();
        var watcher = harness.World.Create("w").AddComponent<KeyWatcher>();
        harness.Step();
        // Each tap spans two frames, one down and one up, so the second tap is a new press and not
        // a held key.
        harness.Tap(Key.Space);
        harness.Tap(Key.Space);
        Assert.Equal(2, watcher.Downs);

        // Keys ramp at 3 units a second: half way after 10 frames at 60 a second, full after 20.
        harness.KeyDown(Key.D);
        harness.Step(10);
        Assert.Equal(0.5f, watcher.LastHorizontal, 3);
        harness.Step(10);
        Assert.Equal(1f, watcher.LastHorizontal);
        // The override wins although D is still held, and it applies within one frame without a
        // ramp.
        harness.Axis("Horizontal", -0.5f);
        harness.Step();
        Assert.Equal(-0.5f, watcher.LastHorizontal);
    }

    [Fact]
    public void Harness_RunsAreIndependent_SettingsDoNotLeak()
    {
        var first = new GameHarness();
        first.Settings.SetInt("cash", 500);
        var second = new GameHarness();
        Assert.Equal(0, second.Settings.GetInt("cash"));
        Assert.False(second.Settings.HasKey("cash"));
    }
}
