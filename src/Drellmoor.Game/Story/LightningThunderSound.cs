using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>
/// A storm: every <see cref="TimeDuration"/> seconds the lightning object lights up for 2 s and the thunder
/// follows a quarter of a second later. Strikes may overlap; each one switches the light off 2 s after it began.
/// </summary>
public sealed class LightningThunderSound : Component
{
    /// <summary>Seconds the lightning stays lit after a strike.</summary>
    public const float FlashTime = 2f;

    /// <summary>Seconds from the flash to the thunder.</summary>
    public const float ThunderDelay = 0.25f;

    public float TimeDuration = 8f;
    public float t;
    public AudioClip? clip;
    public GameObject? Lite;

    private readonly Action playCall;
    private readonly Action disCall;

    public LightningThunderSound()
    {
        // Made once, so a strike schedules its steps without making new delegates.
        playCall = play;
        disCall = Dis;
    }

    protected override void OnStart() => Strike();

    protected override void OnFrame()
    {
        if (Time.Now - t >= TimeDuration)
        {
            Strike();
        }
    }

    /// <summary>Plays the thunder at the main camera at the player's sound volume.</summary>
    public void play()
    {
        Vector3 at = Engine.MainCamera?.Transform.Position ?? Vector3.Zero;
        Audio.PlayClipAtPoint(clip, at, SavedSettings.GetFloat(SavedKeys.Sound, 0f));
    }

    /// <summary>Switches the lightning off.</summary>
    public void Dis() => Lite?.SetActive(false);

    private void Strike()
    {
        Invoke(playCall, ThunderDelay);
        t = (float)Time.Now;
        Lite?.SetActive(true);
        Invoke(disCall, FlashTime);
    }
}
