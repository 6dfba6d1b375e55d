namespace Drellmoor.Engine.Core;

/// <summary>
/// Marks a component field that a reused template copy keeps from its last life instead of taking back its
/// freshly built value: a buffer whose contents the component itself treats as empty on a new start.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepOnReuseAttribute : Attribute
{
}
