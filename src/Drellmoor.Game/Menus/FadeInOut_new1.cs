namespace Drellmoor.Game.Menus;

/// <summary>A fade that opens every time it is enabled: it starts dark and clears.</summary>
public sealed class FadeInOut_new1 : FadeInOut
{
    protected override void OnEnabled() => test();

    protected override void OnStart() => test();
}
