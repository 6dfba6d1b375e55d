using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

/// <summary>Keeps every contact begin and end its object receives, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public List<Contact> Begins { get; } = new();

    public List<Contact> Ends { get; } = new();

    /// <summary>"begin other" / "end other" in arrival order.</summary>
    public List<string> Journal { get; } = new();

    protected override void OnContactBegin(Contact contact)
    {
        Begins.Add(contact);
        Journal.Add($"begin {contact.GameObject.Name}");
    }

    protected override void OnContactEnd(Contact contact)
    {
        Ends.Add(contact);
        Journal.Add($"end {contact.GameObject.Name}");
    }
}
