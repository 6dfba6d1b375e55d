/*
 * Checks the dogfight overlay by what it draws and by what it does to the clock, the cursor and
 * the pilot's controls. GameUI.Mode picks the screen: 0 is play, 1 game over, 2 pause, and the
 * tests expect nothing to be drawn for 3. Tests change the game's state or send input, step a
 * frame so the overlay draws again, and then read the harness's list of drawing commands. Clicks
 * look up their button in that same list, so a screen must have been drawn before its buttons can
 * be used.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Scenes;

namespace Drellmoor.Game.Tests.AirCombat;

public class GameUITests
{
    // At 1920 x 1080: the armour label's box and the ammunition label's box.
    private static readonly (float X, float Y, float W, float H) ArmorBox = (1700, 20, 200, 30);
    private static readonly (float X, float Y, float W, float H) AmmoBox = (1690, 960, 200, 30);

    [Fact]
    public void Playing_ShowsKillsScoreArmourAmmunitionAndTheKeys_InTheirPlaces()
    {
        var r = AirCombatRig.Open();
        // Each call counts one kill besides adding its points, so two calls should read as 2 kills
        // and a score of 500.
        r.Manager.AddScore(250);
        r.Manager.AddScore(250);
        r.Damage.HP = 420;
        r.H.Step();

        Assert.Equal("Killed 2", r.LabelAt(20, 20, 200, 30));
        Assert.Equal("Score 500", r.LabelAt(20, 50, 200, 30));
        Assert.Equal("ARMOR 420", r.LabelAt(ArmorBox.X, ArmorBox.Y, ArmorBox.W, ArmorBox.H));
        Assert.Equal("120", r.LabelAt(AmmoBox.X, AmmoBox.Y, AmmoBox.W, AmmoBox.H));
        Assert.Equal("R : Switch Guns C : Change Camera", r.LabelAt(20, 1030, 250, 30));
        GuiCommand icon = r.H.GuiCommands.Single(c => c.Kind == GuiCommandKind.Texture && c.Texture == r.Weapons.WeaponLists[0]!.Icon);
        // The icon ends at 1820 + 80 = 1900, the same 20 pixel margin from the right edge as the
        // armour label.
        Assert.Equal(new Engine.Math.Rect(1820, 980, 80, 80), icon.Rect);
        Assert.Equal(TextAnchor.UpperRight, r.H.GuiCommands.First(c => c.Text == "ARMOR 420").Alignment);
        Assert.True(r.Pilot.Active);
    }

    /// <summary>
    /// While the gun is empty and ReloadingProcess is above zero, the label shows the part still to
    /// go: 1 - 0.37 gives 63%, and 1 - 0.999 rounds to 0%. A process of exactly 0 means that no
    /// reload is running, so the plain count appears.
    /// </summary>
    public static TheoryData<bool, int, float, string?> AmmoCases => new()
    {
        // Infinite ammunition, Ammo, ReloadingProcess: what the ammunition box shows.
        { false, 37, 0f, "37" },
        { false, 0, 0.37f, "Reloading 63%" },
        { false, 0, 0.999f, "Reloading 0%" },
        { false, 0, 0f, "0" },
        { true, 0, 0.5f, null },
        { true, 5, 0f, null },
    };

    [Theory]
    [MemberData(nameof(AmmoCases))]
    public void AmmunitionBox_ShowsTheCountOrTheReload_AndNothingForInfiniteAmmunition(bool infinite, int ammo, float reloading, string? shown)
    {
        var r = AirCombatRig.Open();
        WeaponLauncher gun = r.Weapons.WeaponLists[0]!;
        gun.InfinityAmmo = infinite;
        gun.ReloadTime = 1000f;

        // Hold the launcher where the case puts it; its own frame would start a reload.
        gun.IsEnabled = false;
        gun.Ammo = ammo;
        gun.ReloadingProcess = reloading;
        r.H.Step();
        // LabelAt gives null when no label has exactly this rectangle, so a null case means that
        // the box is not drawn at all.
        Assert.Equal(shown, r.LabelAt(AmmoBox.X, AmmoBox.Y, AmmoBox.W, AmmoBox.H));
    }

    [Fact]
    public void EmptyWeaponList_ShowsNoWeapon_AndTheRestStillDraws()
    {
        var r = AirCombatRig.Open();
        r.Weapons.WeaponLists.Clear();
        r.H.Tap(Key.R);
        // The list is empty, so index 3 points at nothing; both the switch key and the drawing
        // have to cope with that.
        r.Weapons.CurrentWeapon = 3;
        r.H.Step();
        Assert.Null(r.LabelAt(AmmoBox.X, AmmoBox.Y, AmmoBox.W, AmmoBox.H));
        Assert.DoesNotContain(r.H.GuiCommands, c => c.Kind == GuiCommandKind.Texture && c.Rect.Width == 80 && c.Rect.X == 1820);
        Assert.Equal("Killed 0", r.LabelAt(20, 20, 200, 30));
        Assert.Equal(0, r.H.Log.ErrorCount);
    }

    [Fact]
    public void Escape_Pauses_ResumeGoesOn()
    {
        var r = AirCombatRig.Open();
        Assert.True(r.Device.CursorLocked);
        r.H.Tap(Key.Escape);
        r.H.Step();
        Assert.Equal(2, r.Ui.Mode);
        // Pausing stops the clock, takes the controls from the pilot and frees the cursor, and
        // resuming has to undo all three.
        Assert.Equal(0, r.H.Engine.Time.Scale);
        Assert.False(r.Pilot.Active);
        Assert.False(r.Device.CursorLocked);
        Assert.True(r.Drew("Pause"));
        Assert.False(r.Drew("Killed 0"));
        var logo = r.H.GuiCommands.Single(c => c.Texture == r.Ui.Logo);
        // 960 is the middle of the 1920 pixel width, so taking off half the logo's width centres
        // it.
        Assert.Equal(new Engine.Math.Rect(960 - (r.Ui.Logo!.Width / 2), 390, r.Ui.Logo.Width, r.Ui.Logo.Height), logo.Rect);

        // The overlay hands the controls back in its pass; the pilot takes the cursor on the frame after.
        r.Click("Resume");
        r.H.Step(2);
        Assert.Equal(0, r.Ui.Mode);
        Assert.Equal(1, r.H.Engine.Time.Scale);
        Assert.True(r.Pilot.Active);
        Assert.True(r.Device.CursorLocked);
    }

    [Fact]
    public void PlayerDeath_ShowsGameOver_WithoutTheAircraft_AndTimeRunsOn()
    {
        var r = AirCombatRig.Open();
        r.Manager.AddScore(250);
        r.Kill();
        // Kill deals exactly the hit points that are left; the frames after it let the death take
        // effect and the game over screen be drawn.
        r.H.Step(2);
        Assert.Equal(1, r.Ui.Mode);
        Assert.False(r.Jet.IsAlive);
        Assert.True(r.Drew("Game Over"));
        Assert.Contains(r.H.GuiCommands, c => c.Kind == GuiCommandKind.Button && c.Text == "Restart");
        Assert.False(r.Drew("ARMOR 0"));
        Assert.False(r.Device.CursorLocked);
        // Game over leaves the clock running, unlike a pause.
        Assert.Equal(1, r.H.Engine.Time.Scale);
        Assert.Equal(0, r.H.Log.ErrorCount);
    }

    [Fact]
    public void AircraftGoneWhilePlaying_DrawsNothingOfIt()
    {
        // Removed without a death handler, so no game over comes: its armour must not linger on screen.
        var r = AirCombatRig.Open();
        r.H.World.Destroy(r.Jet);
        r.H.Step(2);
        Assert.Equal(0, r.Ui.Mode);
        Assert.DoesNotContain(r.H.GuiCommands, c => c.Text != null && (c.Text.StartsWith("ARMOR", StringComparison.Ordinal) || c.Text.StartsWith("Killed", StringComparison.Ordinal)));
        Assert.Equal(0, r.H.Log.ErrorCount);
    }

    [Fact]
    public void OtherModes_DrawNothing()
    {
        var r = AirCombatRig.Open();
        // A mode with no screen of its own must not fall back to one of the others.
        r.Ui.Mode = 3;
        r.H.Step();
        Assert.False(r.Drew("Killed 0"));
        Assert.False(r.Drew("Pause"));
        Assert.False(r.Drew("Game Over"));
    }

    public static TheoryData<string, string, string, int> WaysOut => new()
    {
        // How the screen was reached, its button, where it leads, and how often the cursor was locked by then:
        // a restart's new flight takes it again, which it can only do once it was let go.
        { "pause", "Main menu", MainmenuScene.Name, 1 },
        { "game over", "Main menu", MainmenuScene.Name, 1 },
        { "game over", "Restart", AirCombatRig.Scene, 2 },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EveryWayOut_RunsTheNextSceneAtFullSpeed_WithTheCursorFree(string screen, string button, string scene, int locks)
    {
        var r = AirCombatRig.Open();
        if (screen == "pause")
        {
            r.H.Tap(Key.Escape);
        }
        else
        {
            r.Kill();

            // Whatever froze the clock, leaving it must not carry the freeze into the next scene.
            r.H.Engine.Time.Scale = 0;
        }

        // The screen has to be drawn once before Click can find its button among the last frame's
        // commands.
        r.H.Step();
        r.Click(button);
        r.H.Step();
        Assert.Equal(scene, r.H.Engine.Scenes.Active.Name);
        Assert.Equal(1, r.H.Engine.Time.Scale);
        // Only the restart case expects two locks, because its new flight takes the cursor again;
        // the ways to the menu leave it free after the first.
        Assert.Equal(locks > 1, r.Device.CursorLocked);
        Assert.Equal(locks, r.Device.CursorLocks);
        Assert.Equal(0, r.H.Log.ErrorCount);
    }

    [Fact]
    public void PauseAndGameOver_WorkWithoutAMouse()
    {
        // Pad A presses the focused button, the cross moves the focus, the back key resumes a pause.
        var r = AirCombatRig.Open();
        // The pad is marked as connected before any of its buttons are used.
        r.H.Raw.GamepadConnected = true;
        r.H.Tap(Key.Escape);
        r.H.Step();
        Assert.Equal(2, r.Ui.Mode);
        // Nothing has moved the focus yet, so the return to mode 0 also shows that Resume is the
        // button focused first.
        Pad(r, GamepadButton.A);
        Assert.Equal(0, r.Ui.Mode);
        Assert.Equal(1, r.H.Engine.Time.Scale);

        r.H.Tap(Key.Escape);
        r.H.Step();
        Assert.Equal(2, r.Ui.Mode);
        // B leaves the pause directly, whichever button has the focus.
        Pad(r, GamepadButton.B);
        Assert.Equal(0, r.Ui.Mode);

        r.Kill();
        r.H.Step(2);
        Assert.Equal(1, r.Ui.Mode);
        Pad(r, GamepadButton.DPadDown);
        // Bold type marks the focused button, so this shows that one press down moved the focus to
        // the menu entry.
        Assert.Contains(r.H.GuiCommands, c => c.Text == "Main menu" && c.FontStyle == FontStyle.Bold);
        // The Enter key must act on the button that the pad focused, so both devices share one
        // focus.
        r.H.Tap(Key.Enter);
        Assert.Equal(MainmenuScene.Name, r.H.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Holds the button for one frame and lets go in the next, so that every call counts as a fresh
    /// press.
    /// </summary>
    private static void Pad(AirCombatRig r, GamepadButton button)
    {
        r.H.Raw.SetGamepadButton(button, true);
        r.H.Step();
        r.H.Raw.SetGamepadButton(button, false);
        r.H.Step();
    }

    [Fact]
    public void LeavingTheSceneAnyOtherWay_FreesTheCursor()
    {
        var r = AirCombatRig.Open();
        Assert.True(r.Device.CursorLocked);
        // Loads the scene directly, past the overlay's buttons, so the cursor has to be freed by
        // the flight scene going away.
        r.H.Engine.Scenes.Load("tm");
        r.H.Step();
        Assert.Equal("tm", r.H.Engine.Scenes.Active.Name);
        Assert.False(r.Device.CursorLocked);
    }
}
