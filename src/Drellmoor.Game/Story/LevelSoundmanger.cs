using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>
/// Sets a level's sound volumes from the player's settings when the level starts: the main camera's music by
/// "music", and each effect source of <see cref="Soundaudio"/> by "sound", each scaled from its own volume.
/// </summary>
public sealed class LevelSoundmanger : Component
{
    public List<AudioSource?> Soundaudio = new();
    public List<float> Soun = new();
    public float musicVolumeTemp;

    protected override void OnStart()
    {
        if (Engine.MainCamera?.GetComponent<AudioSource>() is { } music)
        {
            musicVolumeTemp = music.Volume;
            music.Volume = musicVolumeTemp * SavedSettings.GetFloat(SavedKeys.Music, 0f);
        }

        float sound = SavedSettings.GetFloat(SavedKeys.Sound, 0f);
        while (Soun.Count < Soundaudio.Count)
        {
            Soun.Add(0f);
        }

        for (int i = 0; i < Soundaudio.Count; i++)
        {
            if (Soundaudio[i] is not { } source)
            {
                continue;
            }

            Soun[i] = source.Volume;
            source.Volume = Soun[i] * sound;
        }
    }
}
