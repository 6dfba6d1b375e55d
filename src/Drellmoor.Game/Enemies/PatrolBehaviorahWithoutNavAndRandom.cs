/*
 * Moves its unit through patrolPoints as a two-state machine that OnFrame steps. The moving state
 * faces the current point and walks forward until it is within 0.5 units, then draws a waiting
 * time. The waiting state turns the unit while that time runs down, then advances
 * patrolPointIndex, wrapping to 0 after the last point. An empty list leaves the unit idle.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Enemies;

// The game calls this component "PatrolBehaviorah(Without Nav & Random)"; that name is not a C# identifier.

/// <summary>Walks a unit through a fixed list of points in order, resting at each, without path finding.</summary>
public sealed class PatrolBehaviorahWithoutNavAndRandom : Component
{
    public List<Transform> patrolPoints = new();
    public float patrolWalkSpeed;
    public float delayAtPatrolPointMin = 2f;
    public float delayAtPatrolPointMax = 5f;
    public PatrolBehaviorState patrolBehaviorState;
    public int patrolPointIndex;
    public float timeToWaitBeforeNextMove;
    public Vector3 rotatePlane;

    protected override void OnStart()
    {
        patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        patrolPointIndex = 0;
        timeToWaitBeforeNextMove = -1f;
    }

    protected override void OnFrame()
    {
        if (patrolPoints.Count == 0)
        {
            return;
        }

        if (patrolBehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint)
        {
            UpdateMovingToNextPatrolPoint();
        }
        else
        {
            UpdateWaitingForNextMove();
        }
    }

    public Vector3 GetCurrentDestination() => patrolPoints[patrolPointIndex].Position;

    public void ChooseNextDestination()
    {
        patrolPointIndex++;
        if (patrolPointIndex >= patrolPoints.Count)
        {
            patrolPointIndex = 0;
        }
    }

    public void UpdateMovingToNextPatrolPoint()
    {
        Vector3 to = GetCurrentDestination() - Transform.Position;
        // Standing exactly on the point gives no direction to face, so the old heading stays.
        if (to.LengthSquared() > 1e-12f)
        {
            Transform.Forward = to;
        }

        Transform.Translate(Vector3.UnitZ * (patrolWalkSpeed * Time.Delta), Space.Self);
        if (Vector3.Distance(GetCurrentDestination(), Transform.Position) < 0.5f)
        {
            timeToWaitBeforeNextMove = Rng.Range(delayAtPatrolPointMin, delayAtPatrolPointMax);
            patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
        }
    }

    public void UpdateWaitingForNextMove()
    {
        // At index 2 the unit eases round toward point 0, which comes next when the list has three
        // points; at other indexes it is held at a Y angle of 20.
        if (patrolPointIndex == 2)
        {
            Vector3 toFirst = patrolPoints[0].Position - Transform.Position;
            if (toFirst.LengthSquared() > 1e-12f)
            {
                Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(toFirst), Time.Delta * 0.5f);
            }
        }
        else
        {
            Vector3 angles = Transform.EulerAngles;
            rotatePlane = new Vector3(angles.X, 20f, angles.Z);
            Transform.EulerAngles = rotatePlane;
        }

        timeToWaitBeforeNextMove -= Time.Delta;
        // The wait ends below 1, not 0, so a drawn time of 3 rests for about 2 s and the default
        // range of 2 to 5 gives about 1 to 4 s.
        if (timeToWaitBeforeNextMove < 1f)
        {
            ChooseNextDestination();
            patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        }
    }
}
