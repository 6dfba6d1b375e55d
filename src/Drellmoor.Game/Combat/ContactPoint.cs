using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>The first point of a contact, or the object's own position when the contact carries none.</summary>
internal static class ContactPoint
{
    public static Vector3 First(Contact contact, Transform fallback) => contact.Points.Count > 0 ? contact.Points[0] : fallback.Position;
}
