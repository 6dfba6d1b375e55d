using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

/// <summary>
/// Keeps a copy of every contact begin and end its object receives (a contact is only valid during its
/// callback), with the physics step it came in.
/// </summary>
internal sealed class ContactRecorder : Component
{
    public List<Contact> Begins { get; } = new();

    public List<Contact> Ends { get; } = new();

    /// <summary>The begin contacts as handed over, for telling whether two objects were given the same one.</summary>
    public List<Contact> BeginsReceived { get; } = new();

    /// <summary>"begin other" / "end other" in arrival order.</summary>
    public List<string> Journal { get; } = new();

    protected override void OnContactBegin(Contact contact)
    {
        Begins.Add(Copy(contact));
        BeginsReceived.Add(contact);
        Journal.Add($"begin {contact.GameObject.Name}");
    }

    protected override void OnContactEnd(Contact contact)
    {
        Ends.Add(Copy(contact));
        Journal.Add($"end {contact.GameObject.Name}");
    }

    private static Contact Copy(Contact c) => new(c.Collider, c.GameObject, [.. c.Points], c.Normal, c.RelativeVelocity);
}
