using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// What a widget calls when something happens to it (a click, a pointer going down or up). A handler that throws
/// is logged with the widget's name and the others still run.
/// </summary>
public sealed class UiEvent : UiHandlerList<Action>
{
    internal UiEvent(Component owner, string name)
        : base(owner, name)
    {
    }

    /// <summary>Calls every handler.</summary>
    public void Invoke()
    {
        Action[] current = Handlers;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e) when (Report(e))
            {
                // Logged by the filter; the next handler runs.
            }
        }
    }
}
