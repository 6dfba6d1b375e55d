using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Scenes.AirCombat;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Tests.AirCombat;

/// <summary>The player's side of a dogfight in empty sky: the jet, its chase camera, the score keeper and the overlay, opened and started.</summary>
internal sealed class AirCombatRig
{
    public const string Scene = "AirFixture";

    private AirCombatRig(GameHarness h) => H = h;

    public GameHarness H { get; }

    public GameObject Jet { get; private set; } = null!;

    public PlayerController Pilot => Jet.GetComponent<PlayerController>()!;

    public FlightSystem Flight => Jet.GetComponent<FlightSystem>()!;

    public WeaponController Weapons => Jet.GetComponent<WeaponController>()!;

    public DamageManager Damage => Jet.GetComponent<DamageManager>()!;

    public GameObject Chase => H.World.Find("Main Camera")!;

    public FlightView View => Chase.GetComponent<FlightView>()!;

    public GameObject Cockpit => Jet.Transform.FindDeep("CockpitCamera")!.GameObject;

    public GameUI Ui => H.World.FindObjectOfType<GameUI>()!;

    public GameManager Manager => H.World.FindObjectOfType<GameManager>()!;

    public HeadlessDevice Device => (HeadlessDevice)H.Engine.Platform.Device;

    /// <summary>Opens the fixture, in a fresh run or in one already going.</summary>
    public static AirCombatRig Open(bool modern = false, Action<Scene, GameObject>? more = null, GameHarness? run = null)
    {
        GameHarness h = run ?? new GameHarness(frameTime: 0.02f);
        var rig = new AirCombatRig(h);
        h.Engine.Scenes.Register(BuildContext.Define(Scene, build =>
        {
            rig.Jet = AirCombatScene.Cockpit(build, new Vector3(0, 500, 0), 0f, modern, SoundNames.MusicMission);
            more?.Invoke(build.Scene, rig.Jet);
        }));
        h.Load(Scene);
        h.Step();
        return rig;
    }

    public static bool On(GameObject camera) => camera.GetComponent<Camera>()!.IsEnabled;

    /// <summary>The last frame's label drawn in a rectangle, or null.</summary>
    public string? LabelAt(float x, float y, float w, float hgt) =>
        H.GuiCommands.FirstOrDefault(c => c.Kind == GuiCommandKind.Label && c.Rect.X == x && c.Rect.Y == y && c.Rect.Width == w && c.Rect.Height == hgt).Text;

    public bool Drew(string text) => H.GuiCommands.Any(c => c.Text == text);

    /// <summary>Clicks the overlay's button of that caption: down one frame, up the next.</summary>
    public void Click(string caption)
    {
        GuiCommand button = H.GuiCommands.Single(c => c.Kind == GuiCommandKind.Button && c.Text == caption);
        H.MouseMove(button.Rect.X + 5, button.Rect.Y + 5);
        H.MouseButton(MouseButton.Left, true);
        H.Step();
        H.MouseButton(MouseButton.Left, false);
        H.Step();
    }

    public void Kill() => Damage.ApplyDamage(Damage.HP, null);
}
