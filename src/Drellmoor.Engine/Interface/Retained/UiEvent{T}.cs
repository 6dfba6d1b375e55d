using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// What a widget calls with a value when it changes (a slider's new value). A handler that throws is logged with
/// the widget's name and the others still run.
/// </summary>
public sealed class UiEvent<T> : UiHandlerList<Action<T>>
{
    internal UiEvent(Component owner, string name)
        : base(owner, name)
    {
    }

    /// <summary>Calls every handler with the value.</summary>
    public void Invoke(T value)
    {
        Action<T>[] current = Handlers;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e) when (Report(e))
            {
                // Logged by the filter; the next handler runs.
            }
        }
    }
}
