/*
 * Checks the gap between pause() and the moment the clock freezes: resuming early must cancel the
 * pending freeze, and the back key must not resume before it.
 */
using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Tests.Hud;

public class PauseResumeTests
{
    [Fact]
    public void ResumeInsideThePausesRunOut_NeverFreezesTheGameWithoutTheMenu()
    {
        HudRig r = HudRig.Open();
        r.Hud.pause();
        r.H.Run(0.15f);
        r.Hud.unpause();
        // Long enough for a leftover freeze to show itself.
        r.H.Run(1f);
        Assert.Equal(1f, r.H.Engine.Time.Scale);
        Assert.False(r.PauseMenu.ActiveSelf);
    }

    [Fact]
    public void AfterAResumeByButton_TheNextPauseStillWaitsForItsFreezeBeforeTheBackKeyResumes()
    {
        HudRig r = HudRig.Open();
        r.Hud.pause();
        r.H.Run(0.5f);
        r.Hud.unpause();
        r.H.Step();
        r.Hud.pause();
        // No time has run since pause(), so this press must leave the menu open.
        r.H.Tap(Key.Escape);
        Assert.True(r.PauseMenu.ActiveSelf);
        r.H.Run(0.5f);
        Assert.Equal(0f, r.H.Engine.Time.Scale);
        r.H.Tap(Key.Escape);
        Assert.Equal(1f, r.H.Engine.Time.Scale);
        Assert.False(r.PauseMenu.ActiveSelf);
    }
}
