using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>A first screen that loads the main menu at once after 4 s.</summary>
public sealed class Loader : Component
{
    protected override void OnStart() => Invoke(lod, 4f);

    public void lod() => Scenes.Load("NightMenuScene");
}
