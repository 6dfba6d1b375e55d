/*
 * Measures that sampling input costs no heap memory once running. A local function drives keys,
 * mouse, wheel, touches, a script and touch bindings through one frame, and the first 200 frames
 * warm everything up before the thread's allocation counter is read around the next 200.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputAllocationTests
{
    [Fact]
    public void Sample_AllocatesNothing_PerFrame()
    {
        var raw = new RawInput { GamepadConnected = true };
        var input = new InputState();
        ControlAction boost = input.Controls.Define("boost", "Boost", Key.LeftShift, Key.W, GamepadButton.Y, holdable: true);
        input.Controls.SetToggle("boost", true);
        var bindings = new TouchBindings(
        [
            new TouchBinding(Key.W, GamepadButton.A, 20, new Vector2(0.5f, 0.5f)),
            new TouchBinding(boost, 21, (w, h) => new Vector2(w, h)),
            new TouchBinding(input.Controls.Find(ControlMap.SteerLeft)!, 22, (w, h) => new Vector2(0, h)),
        ]);
        // At 0.02 seconds a frame the counted half starts at 4 seconds, so the script's later
        // events, from 5 to 6.5 seconds, run while allocations are being counted.
        var script = new InputScriptPlayer(InputScript.Parse("at 1 touch down 3 10 10\nat 2 touch up 3\nat 5 axis Vertical 0.5\nat 5.5 key down D\nat 6 touch down 3 10 10\nat 6.5 touch up 3"));
        float sum = 0;

        void Frame(int i)
        {
            script.Apply(raw, i * 0.02);
            // W is up every third frame and is also boost's second key, so the toggle keeps
            // switching.
            raw.SetKey(Key.W, i % 3 != 0);
            raw.SetMouseButton(MouseButton.Left, i % 2 == 0);
            raw.MousePosition = new Vector2(i, i);
            raw.AddWheel(1);
            raw.SetTouch(1, new Vector2(i % 5, 0));
            if (i % 7 == 0)
            {
                raw.ReleaseTouch(1);
            }

            bindings.Apply(raw, 800, 600);
            input.Sample(raw, 0.02f, 800, 600);
            sum += input.GetAxis("Horizontal") + input.GetAxis("Mouse X") + input.TouchCount + (input.GetButtonDown("Fire1") ? 1 : 0);
        }

        // One-time costs, such as compiling methods and growing buffers, belong in these frames
        // and stay out of the count.
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 400; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the frames produced real input, so the zero above was not earned by doing
        // nothing.
        Assert.NotEqual(0, sum);
    }
}
