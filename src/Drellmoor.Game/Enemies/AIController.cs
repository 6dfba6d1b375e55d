/*
 * Flies an enemy jet by writing aim points into the FlightSystem on the same object and firing its
 * WeaponControl; without a FlightSystem, OnFrame does nothing. Each frame it drops a dead target,
 * refreshes the battle centre, classifies the target's motion and runs one state. Patrol moves to
 * Attacking when a target is picked, Attacking to TurnPosition to break off, and TurnPosition back
 * after 7 seconds. Straying beyond FlyDistance while attacking or turning calls gotoCenter, which
 * clears the target and waits in Idle until the jet is back in range.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Enemies;

/// <summary>An enemy jet's pilot: patrols, picks a target, chases and shoots it, breaks away, and returns to the battle.</summary>
public sealed class AIController : Component
{
    public List<string> TargetTag = new();
    public GameObject? Target;
    public float TimeToLock;
    public float AttackDirection = 0.5f;
    public float DistanceLock = float.MaxValue;
    public float DistanceAttack = 300f;
    public float FlyDistance = 1000f;
    public Transform? CenterOfBattle;
    public AIState AIstate = AIState.Patrol;
    public float AIstateTime = 5f;
    public int WeaponSelected;
    public int AttackRate = 80;
    public float timestatetemp;
    public float timetolockcount;
    public FlightSystem? flight;
    public bool attacking;
    public Vector3 directionTurn;
    public TargetBehavior targetHavior = TargetBehavior.Static;
    public Vector3 targetpositionTemp;
    public float dot;
    public Vector3 battleposition;

    private readonly List<GameObject> candidates = new(8);

    private float Now => (float)Time.Now;

    private int LauncherCount => flight?.WeaponControl?.WeaponLists.Count ?? 0;

    protected override void OnStart()
    {
        timetolockcount = Now;
        flight = GetComponent<FlightSystem>();
        if (flight != null)
        {
            flight.AutoPilot = true;
        }

        timestatetemp = 0;
    }

    protected override void OnFrame()
    {
        // A paused game stands still: no aim point climbs, no target is picked or shot at.
        if (flight == null || Time.Delta == 0)
        {
            return;
        }

        if (Target != null && !Alive(Target))
        {
            Target = null;
        }

        battleposition = CenterOfBattle != null && Alive(CenterOfBattle.GameObject) ? CenterOfBattle.Position : Vector3.Zero;
        TargetBehaviorCal();
        switch (AIstate)
        {
            case AIState.Idle:
                if (Vector3.Distance(flight.PositionTarget, Transform.Position) <= FlyDistance)
                {
                    AIstate = AIState.Patrol;
                    timestatetemp = Now;
                }

                break;
            case AIState.Patrol:
                Patrol();
                break;
            case AIState.Attacking:
                Attack();
                break;
            case AIState.TurnPosition:
                Turn();
                break;
        }
    }

    public void TargetBehaviorCal()
    {
        if (Target == null || !Alive(Target))
        {
            return;
        }

        Vector3 position = Target.Transform.Position;
        // Compares with the position stored on the previous call, so the result describes one
        // frame of motion: no change is Static, a height change of 0.6 is Flying, and one of 0.4,
        // or purely sideways motion, is Moving.
        Vector3 delta = targetpositionTemp - position;
        float previousHeight = targetpositionTemp.Y;
        targetpositionTemp = position;
        if (delta == Vector3.Zero)
        {
            targetHavior = TargetBehavior.Static;
        }
        else
        {
            targetHavior = MathF.Abs(previousHeight - position.Y) > 0.5f ? TargetBehavior.Flying : TargetBehavior.Moving;
        }
    }

    /// <summary>
    /// Returns false when the point is in range but outside the aiming cone, which Attack reads as
    /// a reason to break off in time; true covers firing as well as closing in. With the defaults
    /// the jet speeds up beyond 300, may fire within 60 degrees of its nose and, when aligned,
    /// turns away nearer than 100.
    /// </summary>
    public bool shootTarget(Vector3 point)
    {
        Vector3 to = point - Transform.Position;
        float d = to.Length();
        dot = d > 1e-6f ? Vector3.Dot(Transform.Forward, to / d) : 1f;
        if (d > DistanceAttack)
        {
            flight!.SpeedUp();
            return true;
        }

        if (dot < AttackDirection)
        {
            WeaponSelected = Rng.Range(0, LauncherCount);
            return false;
        }

        attacking = true;
        // The roll must exceed AttackRate, so a higher value means rarer shots: 80 fires on
        // roughly one aligned frame in five.
        if (Rng.Range(0, 100) > AttackRate)
        {
            flight!.WeaponControl?.LaunchWeapon(WeaponSelected);
        }

        if (d < DistanceAttack / 3f)
        {
            turnPosition();
        }

        return true;
    }

    public void turnPosition()
    {
        // Rng.Range is used with an exclusive upper bound, so each axis becomes -1, 0 or 1.
        directionTurn = new Vector3(Rng.Range(-2, 1) + 1, Rng.Range(-2, 1) + 1, Rng.Range(-2, 1) + 1);
        AIstate = AIState.TurnPosition;
        timestatetemp = Now;
        attacking = false;
    }

    public void gotoCenter()
    {
        flight!.PositionTarget = battleposition;
        AIstate = AIState.Idle;
        timestatetemp = Now;
        Target = null;
    }

    private void Patrol()
    {
        for (int t = 0; t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], candidates);
            float nearest = 2147483648f;
            for (int i = 0; i < candidates.Count; i++)
            {
                GameObject candidate = candidates[i];
                float d = Vector3.Distance(candidate.Transform.Position, Transform.Position);
                if (timetolockcount + TimeToLock < Now && d < DistanceLock && d < nearest && Target == null && Rng.Range(0, 100) >= 81)
                {
                    Target = candidate;
                    // FollowTarget lets the autopilot steer; until it is set the FlightSystem just
                    // flies straight ahead.
                    flight!.FollowTarget = true;
                    AIstate = AIState.Attacking;
                    timestatetemp = Now;
                    WeaponSelected = Rng.Range(0, LauncherCount);
                    nearest = d;
                }

                shootTarget(candidate.Transform.Position);
            }
        }
    }

    private void Attack()
    {
        if (Target != null)
        {
            flight!.PositionTarget = Target.Transform.Position;
            // Breaks off if the jet is out of aim once 5 seconds have passed since the state
            // began, or 7 if attacking is not set.
            if (!shootTarget(flight.PositionTarget) && Now > timestatetemp + (attacking ? 5f : 7f))
            {
                turnPosition();
            }
        }
        else
        {
            AIstate = AIState.Patrol;
            timestatetemp = Now;
        }

        if (Vector3.Distance(battleposition, Transform.Position) > FlyDistance)
        {
            gotoCenter();
        }
    }

    private void Turn()
    {
        if (Now > timestatetemp + 7f)
        {
            timestatetemp = Now;
            AIstate = AIState.Attacking;
        }

        if (Vector3.Distance(battleposition, Transform.Position) > FlyDistance)
        {
            gotoCenter();
        }

        float h = flight!.PositionTarget.Y;
        Vector3 next = flight.PositionTarget + ((Transform.Forward + directionTurn) * flight.Speed);
        // The aim point moves on each frame, and its height is replaced: at Speed 50 it climbs 25
        // per frame whatever Y directionTurn holds.
        flight.PositionTarget = next with { Y = h + (flight.Speed * 0.5f) };
    }
}
