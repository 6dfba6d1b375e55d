using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>The developers' menu: load any scene by name, or quit.</summary>
public sealed class testMenu : Component
{
    public void LoadLevel(string nam) => Scenes.Load(nam);

    public void Quit() => Platform.Quit();
}
