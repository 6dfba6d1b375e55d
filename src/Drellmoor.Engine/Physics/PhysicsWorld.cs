namespace Drellmoor.Engine.Physics;

/// <summary>The rigid-body simulation of the running scenes, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float step)
    {
        _ = step;
    }

    /// <summary>Hands the contacts collected during the last step to the components.</summary>
    internal void DispatchContacts()
    {
    }
}
