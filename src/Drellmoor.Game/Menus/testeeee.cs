using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Menus;

/// <summary>Two buttons that only say in the log that they were pressed.</summary>
public sealed class testeeee : Component
{
    public float minimum = 10;
    public float maximum = 20;

    public void entr() => Log.Info("yes");

    public void exit() => Log.Info("exit");
}
