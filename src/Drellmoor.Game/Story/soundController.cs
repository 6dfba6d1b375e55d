using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>Plays its object's sound as it is created while the sound switch is on, and silences it otherwise.</summary>
public sealed class soundController : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<AudioSource>() is not { } source)
        {
            return;
        }

        if (SavedSettings.GetInt(SavedKeys.Sound, 1) == 1)
        {
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }
}
