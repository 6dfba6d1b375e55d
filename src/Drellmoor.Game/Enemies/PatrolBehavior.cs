/*
 * Steers a navigation agent toward currentDest each frame until it is closer than 6 units, then
 * stops it and schedules SelectFirstDest to draw the next one from AllDestinations.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Navigation;

namespace Drellmoor.Game.Enemies;

/// <summary>Drives a unit on the ground to random destinations, resting briefly at each.</summary>
public sealed class PatrolBehavior : Component
{
    public List<Transform> AllDestinations = new();
    public NavAgent? navAgent;
    public Transform? currentDest;
    public bool getInDestSelection;

    protected override void OnCreate() => Invoke(SelectFirstDest, 0f);

    protected override void OnFrame()
    {
        if (currentDest == null || navAgent == null)
        {
            return;
        }

        float d = Vector3.Distance(currentDest.Position, Transform.Position);
        if (d < 6f && getInDestSelection)
        {
            // Cleared before the rest of 1 to 1.2 s; otherwise each frame spent inside the radius
            // would queue another pick.
            getInDestSelection = false;
            Invoke(SelectFirstDest, Rng.Range(1f, 1.2f));
            navAgent.Stop();
        }
        else if (d > 6f)
        {
            navAgent.Destination = currentDest.Position;
            navAgent.Resume();
        }
    }

    public void SelectFirstDest()
    {
        if (AllDestinations.Count == 0)
        {
            return;
        }

        // The same point can be drawn again; the unit then rests once more where it stands.
        currentDest = AllDestinations[Rng.Range(0, AllDestinations.Count)];
        getInDestSelection = true;
    }
}
