using System.Runtime.CompilerServices;

namespace Drellmoor.Engine.Core;

/// <summary>A named, tagged object of a scene that carries components and a transform.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();

    // The last two components found by an exact kind: the HUD asks each of a thousand units for the same one
    // or two kinds every frame. Components are only ever added at the end, so a kind's first one stays first
    // until it is destroyed.
    private Type? foundType0, foundType1;
    private Component? found0, found1;
    private string name;
    private string tag = Untagged;

    internal GameObject(Scene scene, string name, long sequence)
    {
        Scene = scene;
        this.name = name;
        Sequence = sequence;
        Transform = new Transform(this);
    }

    public string Name
    {
        get => name;
        set
        {
            if (name == value)
            {
                return;
            }

            string old = name;
            name = value;
            World.Index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            string next = string.IsNullOrEmpty(value) ? Untagged : value;
            if (tag == next)
            {
                return;
            }

            string old = tag;
            tag = next;
            World.Index.Retagged(this, old);
        }
    }

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public World World => Scene.World;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>False once the object has been removed at the end of a frame.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the call to destroy until the object is removed.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal long Sequence { get; private set; }

    /// <summary>The record of the template copy this root is, when its template is reused.</summary>
    internal PooledTree? Pool { get; set; }

    /// <summary>Counts the object's lives (a reused copy starts a new one): what was noted of an earlier life is stale.</summary>
    internal int Life { get; private set; }

    /// <summary>Callbacks fire only in a live scene, outside a template build.</summary>
    internal bool CallbacksLive => IsAlive && Scene.IsLive && World.CreationDeferred == 0;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this, World.NextSequence());
        components.Add(component);
        if (CallbacksLive && ActiveInHierarchy)
        {
            component.RunCreate();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // A sealed kind is matched by its exact type: the general type test, made in shared generic code for
        // every component of the object, was a good share of the HUD's work over a thousand units.
        if (SealedKind<T>.Type is { } exact)
        {
            if (foundType0 == exact && found0 is { IsDestroyed: false })
            {
                return Unsafe.As<T>(found0);
            }

            if (foundType1 == exact && found1 is { IsDestroyed: false })
            {
                return Unsafe.As<T>(found1);
            }

            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.GetType() == exact && !c.IsDestroyed)
                {
                    (foundType1, found1) = (foundType0, found0);
                    (foundType0, found0) = (exact, c);
                    return Unsafe.As<T>(c);
                }
            }

            return null;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>This object's component, else the first in its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        RefreshHierarchy();
    }

    public bool CompareTag(string other) => tag == other;

    public override string ToString() => $"GameObject({name})";

    internal void OnParentChanged(Transform? oldParent)
    {
        Transform? parent = Transform.Parent;
        if (oldParent == null && parent != null)
        {
            Scene.RemoveRoot(this);
        }
        else if (oldParent != null && parent == null)
        {
            Scene.AddRoot(this);
        }

        RefreshHierarchy();
    }

    internal void MarkDead()
    {
        IsAlive = false;
        Life++;
    }

    /// <summary>A destroyed object of a reused template copy comes back as built; its hierarchy is set after.</summary>
    internal void Revive(Scene scene, long sequence, string builtName, string builtTag, int layer, bool activeSelf)
    {
        Scene = scene;
        Sequence = sequence;
        name = builtName;
        tag = builtTag;
        Layer = layer;
        ActiveSelf = activeSelf;
        IsDestroying = false;
        IsAlive = true;
    }

    /// <summary>Sets whether the object is active in the hierarchy from its parent, without callbacks (nothing of it is created yet).</summary>
    internal void RefreshActivity() =>
        ActiveInHierarchy = ActiveSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        foundType0 = foundType1 = null;
        found0 = found1 = null;
    }

    /// <summary>Creates the components of every active object of this tree that has not been created.</summary>
    internal void CreatePending()
    {
        if (!ActiveInHierarchy || !IsAlive)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsCreated && !components[i].IsDestroyed)
            {
                components[i].RunCreate();
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CreatePending();
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                result.Add(t);
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(result, includeInactive);
        }
    }

    private void RefreshHierarchy()
    {
        bool now = ActiveSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (CallbacksLive)
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (now && !c.IsCreated)
                {
                    c.RunCreate();
                }
                else if (c.IsCreated && c.IsEnabled)
                {
                    if (now)
                    {
                        c.RunEnabled();
                    }
                    else
                    {
                        c.RunDisabled();
                    }
                }
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchy();
        }
    }
}
