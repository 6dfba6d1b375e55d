namespace Drellmoor.Game.Menus;

/// <summary>A fade that holds clear, then darkens the screen from 3 s after the start.</summary>
public sealed class FadeInOut_new : FadeInOut
{
    public const float DarkenAfter = 3f;

    protected override void OnStart()
    {
        fadeDir = 0;
        Invoke(fadeIn, DarkenAfter);
    }
}
