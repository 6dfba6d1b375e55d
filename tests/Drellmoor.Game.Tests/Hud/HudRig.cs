using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Hud;

/// <summary>
/// The smallest live mission: a "GUI" object with the HUD, booster, mission end and cash tracker, its panels,
/// a player with hit points and a guided-missile launcher, and one target. Opened under any scene name.
/// </summary>
internal sealed class HudRig
{
    public const string DefaultScene = "HudMission";

    private HudRig(GameHarness h) => H = h;

    public GameHarness H { get; }

    public gui1 Hud { get; private set; } = null!;

    public Booster Booster { get; private set; } = null!;

    public MissionCompleteControllernew End { get; private set; } = null!;

    public AmmoUsedCost Cash { get; private set; } = null!;

    public GameObject Gui { get; private set; } = null!;

    public GameObject MC { get; private set; } = null!;

    public GameObject MF { get; private set; } = null!;

    public GameObject PauseMenu { get; private set; } = null!;

    public GameObject TopBar { get; private set; } = null!;

    public GameObject GMissileBundle { get; private set; } = null!;

    public GameObject BoosterBundle { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public DamageManager Damage { get; private set; } = null!;

    public WeaponLauncher Launcher { get; private set; } = null!;

    public UiImage Health { get; private set; } = null!;

    public UiText HealthText { get; private set; } = null!;

    public UiImage TargetBar { get; private set; } = null!;

    public UiText TargetText { get; private set; } = null!;

    /// <summary>Opens the mission and runs its first frame (everything has started).</summary>
    /// <param name="scene">The active scene's name, which some rules depend on.</param>
    /// <param name="saved">Saved settings written before the scene is built.</param>
    /// <param name="more">Extra objects of the scene, built after the rig's own.</param>
    /// <param name="targets">Objects tagged "Enemy" at the start.</param>
    /// <param name="ammo">The launcher's ammunition before the HUD adds its guided missiles.</param>
    public static HudRig Open(string scene = DefaultScene, Action<SavedSettings>? saved = null, Action<Scene, HudRig>? more = null, int targets = 1, int ammo = 0, int guidedMissiles = 0, float tEnem = 10)
    {
        var h = new GameHarness();
        h.RecordHost(BuildSettings.HostClassName);
        saved?.Invoke(h.Settings);
        var rig = new HudRig(h);
        void Build(Scene s)
        {
            rig.BuildInto(s, targets, ammo, guidedMissiles, tEnem);
            more?.Invoke(s, rig);
        }

        int index = h.Engine.Scenes.IndexOf(scene);
        if (index < 0)
        {
            h.Engine.Scenes.Register(new SceneDefinition(scene, Build));
            h.Load(scene);
        }
        else
        {
            // The game's own scene of that name stays in the catalog; this one only borrows its name and place.
            var s = new Scene(h.World, scene, index);
            Build(s);
            h.World.Activate(s);
        }

        h.Step();
        return rig;
    }

    /// <summary>A main camera at the origin looking along +z.</summary>
    /// <summary>Sets or clears one of the HUD's stopping states by its name: "paused", "complete" or "failed"; false for any other name.</summary>
    public static bool SetStopped(string state, bool on)
    {
        switch (state)
        {
            case "paused":
                gui1.p = on;
                return true;
            case "complete":
                gui1.MComp = on;
                return true;
            case "failed":
                gui1.MFail = on;
                return true;
            default:
                return false;
        }
    }

    public static Camera AddMainCamera(Scene s)
    {
        GameObject cam = s.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        return cam.AddComponent<Camera>();
    }

    /// <summary>A main camera, and a full-screen pointer layer for "Foe" drawing the given square.</summary>
    public static pointer AddPointer(Scene s, Texture marker)
    {
        AddMainCamera(s);
        GameObject layer = s.CreateObject("Pointer");
        layer.AddComponent<Canvas>();
        var full = layer.AddComponent<UiPanel>();
        full.Rect = new Rect(0, 0, 1920, 1080);
        full.Anchor = UiAnchor.Stretch;
        var p = layer.AddComponent<pointer>();
        p.EnemyTag = "Foe";
        p.PlayerTag = "Player";
        p.IndicatorTex = marker;
        p.arrowPrefeb = new Prefab("Arrow", o => o.AddComponent<UiImage>().Rect = new Rect(0, 0, 64, 64));
        return p;
    }

    /// <summary>Creates a target tagged "Enemy" in the running scene.</summary>
    public GameObject AddTarget(string name = "Target")
    {
        GameObject t = H.World.Create(name);
        t.Tag = "Enemy";
        return t;
    }

    /// <summary>Destroys the player's helicopter; runs the frame that removes it and the next, which sees it gone.</summary>
    public void LosePlayer()
    {
        H.World.Destroy(Player);
        H.Step(2);
    }

    private static GameObject Panel(Scene s, string name, Transform parent, bool shown)
    {
        GameObject panel = s.CreateObject(name, parent);
        panel.AddComponent<UiPanel>();
        panel.SetActive(shown);
        return panel;
    }

    private void BuildInto(Scene s, int targets, int ammo, int guidedMissiles, float tEnem)
    {
        Player = s.CreateObject("Heli");
        Player.Tag = "Player";
        Damage = Player.AddComponent<DamageManager>();
        Damage.HP = 200;
        Launcher = s.CreateObject("GuidedMissile", Player.Transform).AddComponent<WeaponLauncher>();
        Launcher.Ammo = ammo;
        Launcher.FiniteAmmo = true;

        for (int i = 0; i < targets; i++)
        {
            s.CreateObject("Target" + i).Tag = "Enemy";
        }

        Gui = s.CreateObject("GUI");
        Gui.AddComponent<Canvas>();
        Hud = Gui.AddComponent<gui1>();
        Booster = Gui.AddComponent<Booster>();
        Booster.BoostTime = 5f;
        Cash = Gui.AddComponent<AmmoUsedCost>();
        End = Gui.AddComponent<MissionCompleteControllernew>();
        End.EnemyTag = "Enemy";
        End.TEnem = tEnem;
        Hud.guidedMissileNum = guidedMissiles;

        TopBar = Panel(s, "TopBar", Gui.Transform, shown: true);
        Health = s.CreateObject("PlayerHealth", TopBar.Transform).AddComponent<UiImage>();
        Health.Scale = new System.Numerics.Vector3(1, 0.5f, 2f);
        HealthText = s.CreateObject("PlayerHealthTex", TopBar.Transform).AddComponent<UiText>();
        TargetBar = s.CreateObject("EnemyHealth", TopBar.Transform).AddComponent<UiImage>();
        TargetBar.Scale = new System.Numerics.Vector3(1, 0.5f, 2f);
        TargetText = s.CreateObject("EnemyHealthTex", TopBar.Transform).AddComponent<UiText>();
        Hud.PlayerHealth = Health;
        Hud.PlayerHealthTex = HealthText;
        End.EnemyHealth = TargetBar;
        End.EnemyHealthTex = TargetText;

        PauseMenu = Panel(s, "PauseMenu", Gui.Transform, shown: false);
        MC = Panel(s, "MissionComplete", Gui.Transform, shown: false);
        MF = Panel(s, "MissionFailed", Gui.Transform, shown: false);
        GMissileBundle = Panel(s, "GMissileBundle", Gui.Transform, shown: false);
        BoosterBundle = Panel(s, "BoosterBundle", Gui.Transform, shown: false);
        Hud.TopBar = TopBar;
        Hud.PauseMenu = PauseMenu;
        Hud.MC = MC;
        Hud.MF = MF;
        Hud.GMissileBundle = GMissileBundle;
        Hud.BoostBundle = BoosterBundle;
        Booster.BoosterBundle = BoosterBundle;
        Booster.topBar = TopBar;
    }
}
