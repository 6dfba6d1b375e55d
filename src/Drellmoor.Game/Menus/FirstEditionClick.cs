using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>The first-edition screens' button click: one shot at the world's origin, only while the integer "sound" is 1.</summary>
public static class FirstEditionClick
{
    public static void Play(Component screen, AudioClip? clip)
    {
        if (clip != null && SoundFlag.On(screen.SavedSettings))
        {
            screen.Audio.PlayClipAtPoint(clip, Vector3.Zero, 1f, AudioBus.Interface);
        }
    }
}
