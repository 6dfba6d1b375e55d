/*
 * Checks the animator, which ties named parameters to tweens: a bool starts one when its value
 * changes, a trigger each time it is set. Each test builds its elements and animator inside the
 * rig's set-up callback, sets parameters, then steps the engine a counted number of frames and
 * compares positions or opacity. The expected numbers correspond to 0.02 seconds per step, so 10
 * steps are 0.2 seconds. The tests also cover pausing, interruption, looping, delay, easing and
 * refused times.
 */
using System.Numerics;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class AnimatorTests
{
    /// <summary>
    /// One full width to the left of its shown place, so x runs from -800 to 0 and gives the
    /// progress directly.
    /// </summary>
    private static readonly Rect Hidden = new(-800, 0, 800, 1080);
    private static readonly Rect Shown = new(0, 0, 800, 1080);

    [Theory]
    [InlineData(AnimatorUpdateMode.Unscaled, -480f, 0f)]
    [InlineData(AnimatorUpdateMode.Normal, -800f, -800f)]
    public void SlideIn_RunsOnRealTimeOnlyWhenUnscaled_WhilePaused(AnimatorUpdateMode mode, float xAfterFifth, float xAfterAll)
    {
        // A dialog slides in over a game paused with time scale 0.
        UiPanel panel = null!;
        Animator animator = null!;
        var rig = new UiRig(r =>
        {
            panel = r.Add<UiPanel>("MC", Shown);
            animator = panel.GameObject.AddComponent<Animator>();
            animator.UpdateMode = mode;
            animator.WhenTrue("show", Tween.MoveRect(panel, Shown, 0.5f, from: Hidden));
        });
        rig.Engine.Time.Scale = 0;

        animator.SetBool("show", true);
        // The panel was laid out at Shown, so this proves that the tween's start value is applied
        // by SetBool itself, before any step.
        Assert.Equal(Hidden, panel.Rect);
        rig.Step(10);
        Assert.Equal(xAfterFifth, panel.Rect.X, 2);
        rig.Step(20);
        Assert.Equal(xAfterAll, panel.Rect.X, 2);
        // In normal mode the tween is still waiting at its start and counts as playing; in
        // unscaled mode it has ended after 0.6 seconds.
        Assert.Equal(mode == AnimatorUpdateMode.Normal, animator.IsPlaying("show"));
        Assert.True(animator.GetBool("show"));
    }

    [Fact]
    public void Interrupted_TurnsBackFromWhereItIs_AndSameValueStartsNothing()
    {
        UiPanel panel = null!;
        Animator animator = null!;
        var rig = new UiRig(r =>
        {
            panel = r.Add<UiPanel>("Setting", Hidden);
            animator = panel.GameObject.AddComponent<Animator>();
            // Neither tween is given a start value, so each begins wherever the panel is when it
            // is started.
            animator.WhenTrue("open", Tween.MoveRect(panel, Shown, 0.4f));
            animator.WhenFalse("open", Tween.MoveRect(panel, Hidden, 0.4f));
        });

        animator.SetBool("open", true);
        rig.Step(10);
        Assert.Equal(-400f, panel.Rect.X, 2);

        animator.SetBool("open", false);
        // Reversing must not jump: the closing tween takes over at -400, halfway through the
        // opening one.
        Assert.Equal(-400f, panel.Rect.X, 2);
        rig.Step(10);
        // The closing tween spends its full 0.4 seconds on the remaining 400 units, so half that
        // time covers 200 and gives -600.
        Assert.Equal(-600f, panel.Rect.X, 2);
        rig.Step(10);
        Assert.Equal(Hidden, panel.Rect);

        // The parameter is already false, so nothing changes and no tween starts, unlike a
        // trigger, which runs again each time.
        animator.SetBool("open", false);
        Assert.False(animator.IsPlaying("open"));
        Assert.Equal(Hidden, panel.Rect);
    }

    [Fact]
    public void Trigger_RestartsEachTime_AndLoopingClipWraps()
    {
        UiImage flash = null!, blink = null!;
        Animator animator = null!;
        var rig = new UiRig(r =>
        {
            flash = r.Add<UiImage>("flash", Shown);
            blink = r.Add<UiImage>("lock", Shown);
            animator = flash.GameObject.AddComponent<Animator>();
            animator.WhenTriggered("hit", Tween.Fade(flash, 0, 0.2f, from: 1));
            animator.WhenTrue("blink", new AnimationClip(Tween.Fade(blink, 0, 0.2f, from: 1)) { Loop = true });
        });

        animator.SetTrigger("hit");
        animator.SetBool("blink", true);
        rig.Step(5);
        // Five steps are 0.1 of 0.2 seconds, so the fade from 1 is halfway.
        Assert.Equal(0.5f, flash.Alpha, 3);
        animator.SetTrigger("hit");
        Assert.Equal(1f, flash.Alpha, 3);
        // A trigger leaves no lasting value behind, so reading it as a bool gives false even while
        // its tween runs.
        Assert.False(animator.GetBool("hit"));

        rig.Step(12);
        Assert.Equal(0f, flash.Alpha, 3);
        // The looping clip wasn't restarted by the second trigger: 17 steps make 0.34 seconds,
        // which wraps to 0.14 of 0.2, leaving 1 - 0.7 = 0.3.
        Assert.Equal(0.3f, blink.Alpha, 3);
        Assert.True(animator.IsPlaying("blink"));
    }

    [Fact]
    public void Track_WaitsForItsDelayThenEases_AndDisabledAnimatorHolds()
    {
        // The hangar's display plate: an object moved in 3D, not an interface element.
        Drellmoor.Engine.Core.Transform plate = null!;
        Animator animator = null!;
        var rig = new UiRig(r =>
        {
            plate = r.Scene.CreateObject("plate").Transform;
            animator = plate.GameObject.AddComponent<Animator>();
            animator.WhenTrue("start", Tween.LocalPosition(plate, new Vector3(0, 0, 10), 1f, from: Vector3.Zero, delay: 0.5f, ease: Ease.Out));
        });

        animator.SetBool("start", true);
        // 12 steps are 0.24 seconds, still within the 0.5 second delay, so the plate holds its
        // start position.
        rig.Step(12);
        Assert.Equal(0f, plate.LocalPosition.Z, 3);
        rig.Step(38);
        // At 1.0 second, half the movement's time has passed. Easing out is ahead of a linear move
        // there: 10 * (1 - 0.5 * 0.5) = 7.5 instead of 5.
        Assert.Equal(7.5f, plate.LocalPosition.Z, 2);

        animator.IsEnabled = false;
        // These 50 steps would have finished the move at 10 if the disabled animator still
        // advanced.
        rig.Step(50);
        Assert.Equal(7.5f, plate.LocalPosition.Z, 2);
    }

    [Fact]
    public void Track_RejectsNegativeTimes()
    {
        var panel = new UiPanel();

        // Bad times are refused when the tween is built, not when it first plays. NaN needs care
        // in that check, because a plain "less than zero" test is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Fade(panel, 0, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Fade(panel, 0, 1f, delay: float.NaN));
    }
}
