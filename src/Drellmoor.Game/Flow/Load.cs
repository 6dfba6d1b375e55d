using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>Buttons that pass a scene name load it at once.</summary>
public sealed class Load : Component
{
    public void lod(string nam) => Scenes.Load(nam);
}
