using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Shows its description object while it is switched on, and hides it when switched off.</summary>
public sealed class TextActivation : Component
{
    public GameObject? Description;

    protected override void OnEnabled() => Description?.SetActive(true);

    protected override void OnDisabled() => Description?.SetActive(false);
}
