namespace Drellmoor.Engine.Core;

/// <summary>A named object template: a builder that fills a fresh root object.</summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>
    /// Copies are kept when destroyed and built again from the same objects (what a fight makes by the hundred:
    /// rounds, blasts, splashes): each still starts and is destroyed as a new copy would be.
    /// </summary>
    public bool Pooled { get; init; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => $"Prefab({Name})";
}
