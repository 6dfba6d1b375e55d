using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Gui.Retained;

/// <summary>
/// The handlers a widget calls with a value (a slider's new value), in the order they were added. A handler that
/// throws is logged with the widget's name and the others still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private readonly string name;
    private Action<T>[] handlers = [];

    internal UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int Count => handlers.Length;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = [.. handlers, handler];
    }

    /// <summary>Removes the last entry equal to the handler; true when one was found.</summary>
    public bool Remove(Action<T> handler)
    {
        int i = Array.LastIndexOf(handlers, handler);
        if (i < 0)
        {
            return false;
        }

        handlers = [.. handlers.AsSpan(0, i), .. handlers.AsSpan(i + 1)];
        return true;
    }

    public void Clear() => handlers = [];

    /// <summary>Calls every handler with the value.</summary>
    public void Invoke(T value)
    {
        Action<T>[] current = handlers;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e) when (Component.Alive(owner))
            {
                owner.Log.Error($"{owner}.{name} handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
