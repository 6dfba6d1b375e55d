using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Gui.Retained;

/// <summary>
/// The handlers a widget calls when something happens to it, in the order they were added. A handler that throws is
/// logged with the widget's name and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private readonly string name;

    // Replaced, never changed in place, so a handler may add or remove handlers while the list runs.
    private Action[] handlers = [];

    internal UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int Count => handlers.Length;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = [.. handlers, handler];
    }

    /// <summary>Removes the last entry equal to the handler; true when one was found.</summary>
    public bool Remove(Action handler)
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

    /// <summary>Calls every handler.</summary>
    public void Invoke()
    {
        Action[] current = handlers;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e) when (Component.Alive(owner))
            {
                owner.Log.Error($"{owner}.{name} handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
