/*
 * Guards the retained interface against garbage made per frame: after a warm-up, input sampling,
 * the interface pass, an animation step and draw list collection must allocate no managed memory.
 * The scene mixes buttons, texts, a slider and a looping fade so that the frames have real work to
 * do. Frame derives the mouse, touch and key state from the frame index alone, then samples input,
 * updates the interface, advances the animator and collects the draw list, in that order.
 */
using System.Numerics;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class UiAllocationTests
{
    [Fact]
    public void InterfacePass_AllocatesNothing_InSteadyState()
    {
        UiSlider slider = null!;
        Animator animator = null!;
        int presses = 0;
        var rig = new UiRig(r =>
        {
            UiPanel menu = r.Add<UiPanel>("Menu", new Rect(0, 0, 1920, 1080));
            for (int i = 0; i < 6; i++)
            {
                var button = r.Add<UiImage>($"b{i}", new Rect(100 + (i * 250), 800, 200, 100), menu.Transform).GameObject.AddComponent<UiButton>();
                button.OnPointerDown.Add(() => presses++);
                button.OnClick.Add(() => presses++);
                r.Add<UiText>($"t{i}", new Rect(0, 0, 200, 100), menu.Transform).Text = "Play";
            }

            UiImage track = r.Add<UiImage>("soundBar", new Rect(460, 300, 1000, 40), menu.Transform);
            slider = track.GameObject.AddComponent<UiSlider>();
            slider.Fill = r.Add<UiImage>("fill", new Rect(0, 0, 1000, 40), track.Transform);
            animator = menu.GameObject.AddComponent<Animator>();
            animator.WhenTrue("pulse", new AnimationClip(Tween.Fade(menu, 0.5f, 0.3f, from: 1)) { Loop = true });
        });
        animator.SetBool("pulse", true);
        GameEngine engine = rig.Engine;
        float sum = 0;

        void Frame(int i)
        {
            RawInput raw = engine.RawInput;
            // Over the 400 frames x runs from 100 to 499, across the first button (100..300) and
            // into the second (350..550), with the mouse held for five frames in each ten.
            raw.MousePosition = new Vector2(100 + (i % 900), 820);
            raw.SetMouseButton(MouseButton.Left, i % 10 < 5);
            if (i % 20 < 10)
            {
                raw.SetTouch(4, new Vector2(500 + i % 7, 320));
            }
            else
            {
                raw.ReleaseTouch(4);
            }

            raw.SetKey(Key.Right, i % 30 < 3);
            raw.SetKey(Key.Enter, i % 40 == 0);
            engine.Input.Sample(raw, 0.02f, engine.Screen.Width, engine.Screen.Height);
            engine.Ui.Update();
            animator.Advance(0.02f);
            sum += engine.Ui.CollectDrawList().Count + slider.Value + presses;
        }

        // Costs paid once, such as compiling methods and growing buffers, fall in these 200 frames
        // and stay out of the measurement.
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }

        // The counter covers this thread only, so the work under test has to run on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 400; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(0, sum);
        Assert.True(presses > 0);
    }
}
