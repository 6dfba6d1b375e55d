using Drellmoor.Engine.Storage;

namespace Drellmoor.Game.Flow;

/// <summary>The weapon and hit sounds' switch: the integer "sound" must read 1 (a float volume reads as the default 1).</summary>
public static class SoundFlag
{
    public static bool On(SavedSettings settings) => settings.GetInt(SavedKeys.Sound, 1) == 1;
}
