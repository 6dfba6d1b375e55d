using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Menus;

/// <summary>The back key leads to the developers' scene menu.</summary>
public sealed class back : Component
{
    public const string Target = "tm";

    protected override void OnFrame()
    {
        if (Input.BackPressed)
        {
            Scenes.Load(Target);
        }
    }
}
