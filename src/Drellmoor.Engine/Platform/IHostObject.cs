namespace Drellmoor.Engine.Platform;

/// <summary>An object of the host application, created by class name and called with texts.</summary>
public interface IHostObject
{
    void Call(string method, string text);
}
