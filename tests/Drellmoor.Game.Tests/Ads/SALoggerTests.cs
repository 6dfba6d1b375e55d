/*
 * Checks the ad logger's static state and the window it draws. The logger keeps just the latest
 * line and a running count, and its window is created when the manager initialises with
 * loggerEnabled set. Window tests step a few frames so that the interface is drawn, then compare
 * the recorded GUI commands with the window's rectangle.
 */
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;

namespace Drellmoor.Game.Tests.Ads;

public class SALoggerTests
{
    [Fact]
    public void Log_KeepsOnlyTheLatestLine_WithTheRunningCount()
    {
        // The text and count are static, so a new rig is needed to bring them back to "None" and
        // zero.
        _ = new AdRig();
        Assert.Equal("None", SALogger.str);
        SALogger.Log("A");
        SALogger.Log("B");
        SALogger.Log("C");
        Assert.Equal("C 3", SALogger.str);
        Assert.Equal(3, SALogger.Requests);
    }

    [Fact]
    public void Window_WithOnlyTheAdmobIds_ListsThemGreen_TheRestRed_AndIsGuiv324High()
    {
        var rig = new AdRig(width: 1280, height: 720);
        AdsManager m = rig.Manager;
        m.admobBannerID = "banner-unit";
        m.admobIntertitialID = "interstitial-unit";
        m.loggerEnabled = true;
        m.Initialize();
        rig.Harness.Step(2);
        SALogger window = SALogger.salogger!;
        // GUIV scales a design length to the screen, so the comparison allows for rounding at
        // three decimals.
        Assert.Equal(window.GUIV(324), window.windowRect.Height, 3);
        Assert.Equal(window.GUIV(200), window.windowRect.Width, 3);

        List<GuiCommand> labels = rig.Harness.GuiCommands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
        // Colours are told apart by their strong and weak channels, which leaves out labels in
        // neutral colours.
        string[] green = labels.Where(c => c.TextColor.G > 0.9f && c.TextColor.R < 0.5f).Select(c => c.Text!).ToArray();
        string[] red = labels.Where(c => c.TextColor.R > 0.9f && c.TextColor.G < 0.5f).Select(c => c.Text!).ToArray();
        Assert.Equal(["Admob Banner", "Admob Interstitial"], green);
        Assert.Equal(["Heyzap Ints. OFF", "Chartboost Ints. OFF", "Leadbolt Ints. OFF", "AdBuddiz Ints. OFF", "StartApp Ints. OFF", "vantorADS Ints. OFF"], red);
        Assert.Contains(labels, c => c.Text == "RL:" + SALogger.str);
    }

    [Fact]
    public void Window_WithNoNetworks_StillHoldsTheLatestLine()
    {
        // The count alone gives GUIV(270), which cut the latest line (it ends at GUIV(300)) in half.
        var rig = new AdRig(width: 1280, height: 720);
        rig.Manager.loggerEnabled = true;
        rig.Manager.Initialize();
        rig.Harness.Step(2);
        SALogger window = SALogger.salogger!;
        GuiCommand latest = rig.Harness.GuiCommands.Single(c => c.Text?.StartsWith("RL:", StringComparison.Ordinal) == true);
        Assert.True(latest.Rect.YMax <= window.windowRect.YMax, $"latest line ends at {latest.Rect.YMax}, window at {window.windowRect.YMax}");
    }

    [Fact]
    public void CreateLogger_Twice_KeepsOneWindow()
    {
        var rig = new AdRig();
        rig.Manager.loggerEnabled = true;
        rig.Manager.Initialize();
        rig.Manager.Initialize();
        rig.Harness.Step(3);
        Assert.Single(rig.Harness.World.FindObjectsOfType<SALogger>());
        // The window must also stay single across a scene load, neither lost nor created again.
        rig.Harness.Load("tm");
        rig.Harness.Step(2);
        Assert.Single(rig.Harness.World.FindObjectsOfType<SALogger>());
    }
}
