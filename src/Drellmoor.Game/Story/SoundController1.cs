using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>Gives its object's sound source the player's sound volume as it is created.</summary>
public sealed class SoundController1 : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Volume = SavedSettings.GetFloat(SavedKeys.Sound, 0f);
        }
    }
}
