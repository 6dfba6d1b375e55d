/*
 * Plays the cues of mission 1 one at a time and checks that the clip heard comes with a sign on
 * the HUD. A Fight starts the mission on a GameHarness and swaps in a HeardClips device, which
 * keeps the names of the clips asked for. Table pairs a cue with the action that makes it, its
 * clip and a check of the HUD, and the theory runs that check before and after the action. The
 * other test follows the missile warning from a rocket's arrival to its removal.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

/// <summary>Nothing the mission tells the player is told only by sound: each cue it plays has something to see.</summary>
public class SoundCueTests
{
    /// <summary>A mission 1 under way, with a device that notes every clip it is asked to play.</summary>
    private sealed class Fight
    {
        public Fight()
        {
            H = new GameHarness(GamePlay1nMission.Record.Scene);
            // Put in place before the mission's first second runs, so clips played during that
            // second are noted too.
            H.Engine.Audio.Device = Heard;
            H.Run(1f);
            Player = H.World.FindWithTag("Player")!;
            Gui = H.World.Find("GUI")!;
        }

        public GameHarness H { get; }

        public HeardClips Heard { get; } = new();

        public GameObject Player { get; }

        public GameObject Gui { get; }

        public T Hud<T>()
            where T : Component => Gui.GetComponent<T>()!;

        /// <summary>
        /// Searches the GUI commands the harness holds for one of this kind that passes the test.
        /// The warning test relies on old commands dropping out: once the rocket is gone, the same
        /// search must find nothing.
        /// </summary>
        public bool Drew(GuiCommandKind kind, Func<GuiCommand, bool> which) => H.GuiCommands.Any(c => c.Kind == kind && which(c));
    }

    private sealed class HeardClips : IAudioDevice
    {
        private int voices;

        public List<string> Names { get; } = [];

        public bool IsAvailable => true;

        /// <summary>
        /// Notes the name and hands out a new voice number, 1 for the first clip, so two clips do
        /// not share a voice.
        /// </summary>
        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
        {
            Names.Add(clip.Name);
            return ++voices;
        }

        public void Adjust(int voice, float volume, float pitch, float pan)
        {
        }

        public void Stop(int voice)
        {
        }

        /// <summary>
        /// To the caller a clip is over as soon as it was asked for, since the device makes no
        /// sound and keeps no playing time.
        /// </summary>
        public bool IsPlaying(int voice) => false;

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

    // The cue, what makes it, the clip heard, and what the player sees at the same time.
    // The cue, what makes it, the clip heard, and what the player sees at the same time.
    private static readonly Dictionary<string, (Action<Fight> Make, string Clip, Func<Fight, bool> Seen)> Table = new()
    {
        ["the helicopter is hit"] = (
            f => f.Player.GetComponent<DamageManager>()!.ApplyDamage(5, null),
            "cannon_shot",
            f => f.Hud<DamageWarning>().Strength > 0 && f.Drew(GuiCommandKind.Texture, c => c.Rect.Width == f.H.Engine.Screen.Width)),
        ["the player's fire hits an enemy"] = (
            f => Enemy(f).ApplyDamage(1, f.Player),
            "cannon_shot",
            f => f.Hud<HitMarker>().Showing),
        ["an enemy launches a rocket at the helicopter"] = (
            f => LaunchAt(f, RocketLauncher(f)),
            "missile_launch",
            f => f.Hud<IncomingWarning>().Warning && f.Drew(GuiCommandKind.Label, c => c.Text?.StartsWith("MISSILE INCOMING", StringComparison.Ordinal) == true)),
        ["the guided missiles run out and the rack reloads"] = (
            f => f.Player.GetComponentInChildren<FireControllerASM>()!.mesileLauncher!.Ammo = 0,
            "reload_start",
            f => f.Drew(GuiCommandKind.Label, c => c.Text == "0")),
        ["the boost starts"] = (
            f => f.H.KeyDown(Key.LeftShift),
            "jet_pass",
            f => f.Hud<Booster>().boost && f.Hud<Booster>().BoosterImage!.GameObject.ActiveInHierarchy),
    };

    /// <summary>
    /// xUnit gets just the keys, so a case is a plain string in the test's name; the delegates are
    /// looked up again inside the test.
    /// </summary>
    public static TheoryData<string> Cues => [.. Table.Keys];

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySoundCue_HasSomethingToSee_AtTheSameTime(string cue)
    {
        (Action<Fight> make, string clip, Func<Fight, bool> seen) = Table[cue];
        var f = new Fight();
        // Without this check a sign that is on the screen all the time would pass the last
        // assertion.
        Assert.False(seen(f), $"before {cue}, its sign already shows");
        make(f);
        // Clip and sign are both read after the same three steps, so a sign that comes later than
        // that fails.
        f.H.Step(3);
        Assert.True(f.Heard.Names.Contains(clip), $"{cue}: {clip} was not played (heard {string.Join(", ", f.Heard.Names.Distinct())})");
        Assert.True(seen(f), $"{cue} is only heard");
    }

    [Fact]
    public void IncomingWarning_NamesTheSideTheRocketComesFrom_AndGoesWithIt()
    {
        var f = new Fight();
        Transform camera = Camera.Main!.Transform;
        // Starts 60 units to the camera's left and flies along its right axis, towards the
        // helicopter, so the side named must be LEFT.
        GameObject rocket = f.H.World.Instantiate(Projectiles.EnemyRocket, f.Player.Transform.Position - (camera.Right * 60f), Quaternion.Identity);
        rocket.Transform.Forward = camera.Right;
        rocket.GetComponent<MoverMissile>()!.Target = f.Player;
        f.H.Step();
        Assert.Equal("MISSILE INCOMING: LEFT", f.Hud<IncomingWarning>().Text);

        f.H.World.Destroy(rocket);
        f.H.Step(2);
        Assert.False(f.Hud<IncomingWarning>().Warning);
        Assert.False(f.Drew(GuiCommandKind.Label, c => c.Text?.StartsWith("MISSILE INCOMING", StringComparison.Ordinal) == true));
    }

    /// <summary>
    /// Takes the first tagged enemy with at least one hit sound; the pattern also passes over a
    /// null DamageManager. First throws when none fits.
    /// </summary>
    private static DamageManager Enemy(Fight f) =>
        f.H.World.FindAllWithTag(f.Hud<HitMarker>().EnemyTag).Select(e => e.GetComponent<DamageManager>()).First(d => d is { HitSound.Count: > 0 })!;

    private static WeaponLauncher RocketLauncher(Fight f) =>
        f.H.World.FindObjectsOfType<WeaponLauncher>().First(l => l.Missile == Projectiles.EnemyRocket);

    // As the launcher's own lock would: aimed at the helicopter, with it as the rockets' target.
    private static void LaunchAt(Fight f, WeaponLauncher launcher)
    {
        // The launcher stands 200 units along +Z from the helicopter, and is aimed and given its
        // target before Shoot.
        launcher.Transform.Position = f.Player.Transform.Position + new Vector3(0, 0, 200);
        launcher.Transform.LookAt(f.Player.Transform.Position);
        launcher.target = f.Player;
        launcher.Shoot();
    }
}
