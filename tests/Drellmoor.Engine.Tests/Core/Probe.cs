/*
 * Turns lifecycle callbacks into plain strings such as "p.frame", so a test can check which ran
 * and in what order by comparing lists. Each probe starts with its own list; several write one
 * common sequence once a test assigns them the same Journal.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal, prefixed with its label.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnFrameAction { get; set; }

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnEnabled() => Journal.Add($"{Label}.enable");

    protected override void OnStart() => Journal.Add($"{Label}.start");

    protected override void OnPhysicsStep() => Journal.Add($"{Label}.physics");

    protected override void OnFrame()
    {
        // Written before the action runs, so the frame is on record even when the action throws.
        Journal.Add($"{Label}.frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected override void OnGui(Drellmoor.Engine.Interface.Gui gui) => Journal.Add($"{Label}.gui");

    protected override void OnDisabled() => Journal.Add($"{Label}.disable");

    protected override void OnDestroyed() => Journal.Add($"{Label}.destroy");
}
