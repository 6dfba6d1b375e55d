/*
 * Splits the chase camera over two nested objects, so that following moves the rig while shaking
 * moves the camera inside it, and neither component overwrites the other's transform.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>The mission's chase camera: a rig that follows the "Camhelper" anchor, and the camera inside it that shakes.</summary>
public static class CameraRig
{
    public static Camera Build(BuildContext build, int distance = 12)
    {
        GameObject rig = build.CreateObject("CameraRig");
        // MissionBuilder passes no distance, so a mission gets the default of 12.
        rig.AddComponent<SmoothFollowBB>().distance = distance;
        GameObject cameraObject = build.CreateObject("Main Camera", rig.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Near = 0.5f;
        camera.Far = 2600f;
        cameraObject.AddComponent<shakerJS>().shake = 0;
        cameraObject.AddComponent<MotionBlur>();
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<CockpitMuffle>();
        // MissionBuilder hangs the music source on this camera's object.
        return camera;
    }
}
