using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>The live screens' button click: one shot at the main camera, as loud as the float "sound".</summary>
public static class MenuClick
{
    public static void Play(Component screen, AudioClip? clip)
    {
        if (clip == null)
        {
            return;
        }

        Camera? camera = screen.Engine.MainCamera;
        screen.Audio.PlayClipAtPoint(clip, camera != null ? camera.Transform.Position : System.Numerics.Vector3.Zero, screen.SavedSettings.GetFloat(SavedKeys.Sound), AudioBus.Interface);
    }
}
