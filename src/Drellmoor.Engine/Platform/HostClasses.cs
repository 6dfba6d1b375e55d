namespace Drellmoor.Engine.Platform;

/// <summary>Factories for host objects by class name; an unknown name creates nothing.</summary>
public sealed class HostClasses
{
    private readonly Dictionary<string, Func<IHostObject>> factories = new(StringComparer.Ordinal);

    public void Register(string className, Func<IHostObject> factory) => factories[className] = factory;

    public IHostObject? Create(string className) => factories.TryGetValue(className, out Func<IHostObject>? f) ? f() : null;
}
