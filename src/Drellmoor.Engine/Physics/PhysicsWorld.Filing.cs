using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Drellmoor.Engine.Physics;

// Moving bodies placed by their transforms without re-filing them in the broad phase's tree at every move.
public sealed partial class PhysicsWorld
{
    /// <summary>Room every side of a re-filed shape's box, however it moves.</summary>
    private const float MinimumFilingRoom = 0.25f;

    /// <summary>Room ahead for this many more moves like the last one before the shape is filed again.</summary>
    private const float FilingMoves = 4f;

    /// <summary>Room ahead is never more than this, so a teleport does not leave a vast box behind.</summary>
    private const float MaximumFilingRoom = 16f;

    /// <summary>
    /// Puts a moving body where its transform is, as Jitter's pose setters would (inertia turned with it,
    /// cached contacts dropped, woken), but files each shape in the tree again only once it has left the box it
    /// was filed with, and then with room ahead of its motion: the setters re-file at every call with no room,
    /// and a fight moves hundreds of units by their transforms every frame.
    /// </summary>
    private void Place(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        JRigidBody jb = body.Jitter;
        ref RigidBodyData data = ref jb.Data;
        data.Position = position;
        data.Orientation = rotation;
        if (data.MotionType == MotionType.Dynamic)
        {
            // Bodies turn freely or not at all (frozen rotation), never about some axes only.
            if (jb.AllowedMotion == MotionAxes.All)
            {
                JSymmetricMatrix.Transform(jb.InverseInertia, JMatrix.CreateFromQuaternion(rotation), out data.InverseInertiaWorld);
            }
            else
            {
                data.InverseInertiaWorld = JSymmetricMatrix.Zero;
            }
        }

        jb.ClearContactCache();
        jb.SetActivationState(true);
        if (body.GroundOnly)
        {
            return;
        }

        for (int i = 0; i < body.Parts.Count; i++)
        {
            File(body.Parts[i]);
        }
    }

    /// <summary>A swept body's box spans where its velocity takes it over a step: a new velocity may need a new filing.</summary>
    internal void Resweep(PhysicsBody body)
    {
        if (jitter == null || body.GroundOnly || !body.Jitter.EnableCcd)
        {
            return;
        }

        for (int i = 0; i < body.Parts.Count; i++)
        {
            File(body.Parts[i]);
        }
    }

    /// <summary>Brings a shape's box up to date (swept over a step, when it is swept); files it again, with room, only when it has left its filed box.</summary>
    private void File(ColliderPart part)
    {
        DynamicTree tree = jitter!.DynamicTree;
        part.UpdateWorldBoundingBox(filter.Step);
        JBoundingBox box = part.WorldBoundingBox;
        Vector3 centre = ((Vector3)box.Min + (Vector3)box.Max) * 0.5f;
        if (centre != part.LastCentre)
        {
            // A part placed twice in a frame (a query, then the step) keeps the move it made.
            part.LastMove = centre - part.LastCentre;
            part.LastCentre = centre;
        }

        if (tree.Nodes[((IDynamicTreeProxy)part).NodePtr].ExpandedBox.Contains(box))
        {
            return;
        }

        // Room all round for turns, and ahead of the part for a few more moves like its last, as the solver
        // itself files a moving body ahead of its velocity.
        Vector3 lead = part.LastMove * FilingMoves;
        float length = lead.Length();
        part.FilingLead = length > MaximumFilingRoom ? lead * (MaximumFilingRoom / length) : lead;
        part.FilingRoom = MinimumFilingRoom;
        tree.Update(part, filter.Step);
        part.FilingRoom = 0;
        part.FilingLead = Vector3.Zero;
        part.UpdateWorldBoundingBox(filter.Step);
    }
}
