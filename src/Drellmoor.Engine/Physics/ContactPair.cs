using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>What the world knows about two colliders that touch or just touched; A has the lower id.</summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 4;

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>Reported as touching (a begin went out, no end yet).</summary>
    public bool Touching { get; set; }

    /// <summary>Found overlapping by the world's own overlap pass (triggers, bodies the solver does not pair).</summary>
    public bool ManualTouching { get; set; }

    /// <summary>The step in which the overlap pass last saw the pair.</summary>
    public int ManualSeen { get; set; } = -1;

    /// <summary>The solver started touching it this step (it may already have let go again).</summary>
    public bool BeganThisStep { get; set; }

    /// <summary>Points, normal and velocity of the first touch are captured.</summary>
    public bool HasBeginData { get; set; }

    public bool InChangedList { get; set; }

    public bool InManualList { get; set; }

    /// <summary>Kept touching by shape overlap while the solver holds no contact for it.</summary>
    public bool Lingering { get; set; }

    public Vector3[] Points { get; } = new Vector3[MaxPoints];

    public int PointCount { get; set; }

    /// <summary>From B towards A.</summary>
    public Vector3 NormalForA { get; set; }

    /// <summary>B's velocity relative to A at the first point.</summary>
    public Vector3 RelativeVelocityForA { get; set; }

    public void Reset(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        Touching = false;
        ManualTouching = false;
        ManualSeen = -1;
        BeganThisStep = false;
        HasBeginData = false;
        InChangedList = false;
        InManualList = false;
        Lingering = false;
        PointCount = 0;
        NormalForA = Vector3.Zero;
        RelativeVelocityForA = Vector3.Zero;
    }

    public void Clear()
    {
        A = null!;
        B = null!;
    }

    public bool Involves(Collider c) => A == c || B == c;
}
