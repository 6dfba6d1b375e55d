using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>The handlers of a widget event, in the order they were added; shared by <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>.</summary>
public abstract class UiHandlerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly Component owner;
    private readonly string name;

    private protected UiHandlerList(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int Count => Handlers.Length;

    /// <summary>Replaced, never changed in place, so a handler may add or remove handlers while the list runs.</summary>
    private protected TDelegate[] Handlers { get; private set; } = [];

    public void Add(TDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Handlers = [.. Handlers, handler];
    }

    /// <summary>Removes the last entry equal to the handler; true when one was found.</summary>
    public bool Remove(TDelegate handler)
    {
        int i = Array.LastIndexOf(Handlers, handler);
        if (i < 0)
        {
            return false;
        }

        Handlers = [.. Handlers.AsSpan(0, i), .. Handlers.AsSpan(i + 1)];
        return true;
    }

    public void Clear() => Handlers = [];

    /// <summary>Logs a handler that threw, so the other handlers and the game go on; false when there is no log to tell.</summary>
    private protected bool Report(Exception e)
    {
        if (!Component.Alive(owner))
        {
            return false;
        }

        owner.Log.Error($"{owner}.{name} handler failed: {e.GetType().Name}: {e.Message}");
        return true;
    }
}
