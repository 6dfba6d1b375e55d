using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Shows its backdrop object while it is switched on, and hides it when switched off.</summary>
public sealed class Enableactive : Component
{
    public GameObject? Bg;

    protected override void OnEnabled() => Bg?.SetActive(true);

    protected override void OnDisabled() => Bg?.SetActive(false);
}
