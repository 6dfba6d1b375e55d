using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>A splash where the object meets the water, and the object is gone.</summary>
public sealed class WaterCollision : Component
{
    public Prefab? Effect;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.GameObject.Tag != "water")
        {
            return;
        }

        if (Effect != null)
        {
            World.Instantiate(Effect, ContactPoint.First(contact, Transform), Rotation.Identity);
        }

        World.Destroy(GameObject);
    }
}
