using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Starts the briefing's radio voice-over (its object's sound source) <see cref="timer"/> seconds after the scene starts.</summary>
public sealed class LevlDescriptionSoundStarter : Component
{
    public float timer;

    protected override void OnStart() => Invoke(starter, timer);

    public void starter() => GetComponent<AudioSource>()?.Play();
}
