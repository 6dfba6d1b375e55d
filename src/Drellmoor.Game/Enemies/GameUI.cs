using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Enemies;

/// <summary>The fixed-wing mode's overlay: kills, score, armour and ammunition while playing (0), game over (1), pause (2).</summary>
public sealed class GameUI : Component
{
    public GuiSkin? skin;
    public Texture? Logo;
    public int Mode;

    /// <summary>The menu of the fixed-wing mode, where both screens' "Main menu" buttons lead.</summary>
    public const string MenuScene = "Mainmenu";

    private readonly CountText killed = new("Killed ");
    private readonly CountText score = new("Score ");
    private readonly CountText armor = new("ARMOR ");
    private readonly CountText ammo = new(string.Empty);
    private readonly CountText reloading = new("Reloading ", "%");
    private GameManager? manager;
    private PlayerController? player;
    private DamageManager? playerDamage;
    private GuiSkin? styledSkin;
    private GuiStyle left = new();
    private GuiStyle right = new();
    private GuiStyle centre = new();
    private GuiStyle focused = new();
    private int focus;
    private int focusedMode = -1;

    protected override void OnStart()
    {
        manager = World.FindObjectOfType<GameManager>();
        player = World.FindObjectOfType<PlayerController>();
        playerDamage = player?.GetComponent<DamageManager>();
    }

    protected override void OnGui(Gui gui)
    {
        if (skin != null)
        {
            gui.Skin = skin;
        }

        Style(gui.Skin);
        switch (Mode)
        {
            case 0:
                Playing(gui);
                break;
            case 1:
                GameOver(gui);
                break;
            case 2:
                Paused(gui);
                break;
        }
    }

    private void Playing(Gui gui)
    {
        if (Input.BackPressed)
        {
            Mode = 2;
        }

        // The aircraft is gone between its death and the game-over screen: nothing of it is drawn.
        if (player is null || !Alive(player))
        {
            return;
        }

        player.Active = true;
        int w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Label(new Rect(20, 20, 200, 30), killed.For(manager?.Killed ?? 0), left);
        gui.Label(new Rect(20, 50, 200, 30), score.For(manager?.Score ?? 0), left);
        if (playerDamage is not null && Alive(playerDamage))
        {
            gui.Label(new Rect(w - 220, 20, 200, 30), armor.For(playerDamage.HP), right);
        }

        if (CurrentWeapon() is { } weapon)
        {
            if (weapon.Icon != null)
            {
                gui.DrawTexture(new Rect(w - 100, h - 100, 80, 80), weapon.Icon);
            }

            if (!weapon.InfinityAmmo)
            {
                string text = weapon.Ammo <= 0 && weapon.ReloadingProcess > 0
                    ? reloading.For((int)MathF.Floor((1 - weapon.ReloadingProcess) * 100))
                    : ammo.For(weapon.Ammo);
                gui.Label(new Rect(w - 230, h - 120, 200, 30), text, right);
            }
        }

        gui.Label(new Rect(20, h - 50, 250, 30), "R : Switch Guns C : Change Camera", left);
    }

    private void Paused(Gui gui)
    {
        Stop();
        Time.Scale = 0;
        Title(gui, "Pause");
        bool resume = Choice(gui, 0, "Resume") || Input.BackPressed;
        if (Choice(gui, 1, "Main menu"))
        {
            Time.Scale = 1;
            Mode = 0;
            Scenes.Load(MenuScene);
        }
        else if (resume)
        {
            Mode = 0;
            Time.Scale = 1;
        }
    }

    private void GameOver(Gui gui)
    {
        Stop();
        Title(gui, "Game Over");

        // Both ways out run the next scene's clock at normal speed, whatever stopped it here.
        if (Choice(gui, 0, "Restart"))
        {
            Time.Scale = 1;
            Scenes.Load(Scenes.Active.Name);
        }

        if (Choice(gui, 1, "Main menu"))
        {
            Time.Scale = 1;
            Scenes.Load(MenuScene);
        }
    }

    /// <summary>
    /// One of a screen's two buttons, pressed by a click or, when it has the focus, by Enter or pad A; the arrows
    /// or the pad's cross move the focus, so the screen works without a mouse.
    /// </summary>
    private bool Choice(Gui gui, int index, string caption)
    {
        if (Mode != focusedMode)
        {
            focusedMode = Mode;
            focus = 0;
        }

        if (index == 0 && (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetGamepadButtonDown(GamepadButton.DPadUp) || Input.GetGamepadButtonDown(GamepadButton.DPadDown)))
        {
            focus = 1 - focus;
        }

        int w = gui.ScreenWidth, h = gui.ScreenHeight;
        var rect = new Rect((w / 2) - 150, (h / 2) + 50 + (index * 50), 300, 40);
        bool clicked = gui.Button(rect, caption, index == focus ? focused : null);
        bool confirmed = index == focus && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter) || Input.GetGamepadButtonDown(GamepadButton.A));
        return clicked || confirmed;
    }

    /// <summary>The player lets go of the controls and the cursor is free for the buttons.</summary>
    private void Stop()
    {
        if (player is not null && Alive(player))
        {
            player.Active = false;
        }

        Platform.ReleaseCursor();
    }

    private void Title(Gui gui, string title)
    {
        int w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Label(new Rect(0, (h / 2) + 10, w, 30), title, centre);
        if (Logo != null)
        {
            gui.DrawTexture(new Rect((w / 2) - (Logo.Width / 2), (h / 2) - 150, Logo.Width, Logo.Height), Logo);
        }
    }

    private WeaponLauncher? CurrentWeapon()
    {
        // A weapon list that is empty (or shorter than the index) simply shows no weapon.
        if (player?.flight?.WeaponControl is not { } weapons || weapons.CurrentWeapon < 0 || weapons.CurrentWeapon >= weapons.WeaponLists.Count)
        {
            return null;
        }

        WeaponLauncher? weapon = weapons.WeaponLists[weapons.CurrentWeapon];
        return Alive(weapon) ? weapon : null;
    }

    private void Style(GuiSkin current)
    {
        if (current == styledSkin)
        {
            return;
        }

        styledSkin = current;
        // One line each: the key help is wider than its box and would otherwise wrap below the screen's edge.
        left = new GuiStyle(current.Label) { Alignment = TextAnchor.UpperLeft, WordWrap = false };
        right = new GuiStyle(current.Label) { Alignment = TextAnchor.UpperRight, WordWrap = false };
        centre = new GuiStyle(current.Label) { Alignment = TextAnchor.MiddleCenter, WordWrap = false, FontSize = 30, FontStyle = FontStyle.Bold };
        focused = new GuiStyle(current.Button) { Fill = current.Button.HoverFill ?? current.Button.Fill, TextColor = new Color(1f, 0.78f, 0.3f), FontStyle = FontStyle.Bold };
    }
}
