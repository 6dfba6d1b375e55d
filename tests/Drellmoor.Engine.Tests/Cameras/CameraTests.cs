/*
 * Checks that a camera's projection keeps up with its transform, whether the camera itself or the
 * parent it hangs on is changed. Each case builds a rig with a camera below it, projects a point
 * fixed relative to the camera, makes one move and projects again. Since the point is worked out
 * from the camera's current axes, the expected screen position is the same both times.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Cameras;

public class CameraTests
{
    public static readonly TheoryData<string> Moves = new() { "camera moved", "camera turned", "rig moved", "rig turned", "camera given another rig" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void WorldToScreen_FollowsTheCamera_HoweverItMoves(string move)
    {
        // A point ten metres ahead and two to the right of the camera lands right of the screen's centre at
        // depth ten, before and after the camera, or the rig it hangs on, moves.
        Camera? camera = null;
        GameObject? rig = null, other = null;
        var world = new TestWorld(s =>
        {
            rig = s.CreateObject("rig");
            rig.Transform.Position = new Vector3(5, 20, -3);
            other = s.CreateObject("other rig");
            other.Transform.Position = new Vector3(-40, 8, 60);
            other.Transform.Rotation = Rotation.Euler(0, 120, 0);
            GameObject eye = s.CreateObject("eye", rig.Transform);
            eye.Transform.LocalPosition = new Vector3(0, 2, -6);
            camera = eye.AddComponent<Camera>();
        });
        world.Step();
        // Projecting once before the move means that a view kept from this call and not renewed
        // would show up in the second check.
        AssertProjects(world, camera!);

        switch (move)
        {
            case "camera moved":
                camera!.Transform.LocalPosition = new Vector3(3, 1, 9);
                break;
            case "camera turned":
                camera!.Transform.LocalRotation = Rotation.Euler(10, 35, 0);
                break;
            case "rig moved":
                rig!.Transform.Position = new Vector3(-70, 4, 12);
                break;
            case "rig turned":
                rig!.Transform.Rotation = Rotation.Euler(0, -80, 5);
                break;
            default:
                // The camera keeps its local offset of (0, 2, -6) under the new rig, so its place
                // and heading in the world both change.
                camera!.Transform.SetParent(other!.Transform, worldPositionStays: false);
                break;
        }

        // No frame is stepped after the move, so the projection has to be right at once.
        AssertProjects(world, camera!);
    }

    private static void AssertProjects(TestWorld world, Camera camera)
    {
        Transform t = camera.Transform;
        Vector3 s = camera.WorldToScreen(t.Position + (t.Forward * 10) + (t.Right * 2));
        float w = world.Engine.Screen.Width, h = world.Engine.Screen.Height;
        Assert.Equal(10f, s.Z, 3);
        Assert.Equal(h / 2, s.Y, 1);
        // Only the side is checked, at least one pixel right of centre and still on the screen,
        // because the exact X depends on the field of view.
        Assert.InRange(s.X, (w / 2) + 1, w);
    }
}
