using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>Sends the game back to its first scene once a time has run out.</summary>
public sealed class fuelControler : Component
{
    public float t;
    public float t1;

    protected override void OnStart() => t = (float)Time.Now;

    protected override void OnFrame()
    {
        if (Time.Now - t > t1)
        {
            Scenes.Load(0);
        }
    }
}
