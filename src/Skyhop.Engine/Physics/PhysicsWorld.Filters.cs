using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// How far below the top face of a static box a moving body may reach and still be held up by
    /// that face rather than pushed sideways by its edge (world units).
    /// </summary>
    internal const float TopFaceTolerance = 0.05f;

    /// <summary>
    /// Decides each pair of shapes whose bounds overlap: a pair with a trigger is tested for overlap
    /// here and reported, never handed on (a trigger never blocks, and works for kinematic bodies too);
    /// a body never touches the colliders it carries.
    /// </summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            var ba = a.Collider.Body;
            var bb = b.Collider.Body;
            if (ba is null || bb is null || ba.IsCarriedBy(bb) || bb.IsCarriedBy(ba)) return false;
            if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) return true;

            var ra = ba.Native;
            var rb = bb.Native;
            if (ra.MotionType == MotionType.Static && rb.MotionType == MotionType.Static) return false;
            var oa = ra.Orientation;
            var ob = rb.Orientation;
            var pa = ra.Position;
            var pb = rb.Position;
            if (NarrowPhase.Overlap(a, b, oa, ob, pa, pb)) owner.NoteOverlap(a, b);
            return false;
        }
    }

    /// <summary>
    /// Lets bodies glide over the seams between static boxes and leaves every other contact to the
    /// world's default filter.
    /// </summary>
    private sealed class ContactFilter(INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (shapeA is ColliderShape a && shapeB is ColliderShape b)
            {
                if (IsStaticBox(a) && b.RigidBody!.MotionType != MotionType.Static)
                    SnapToTopFace(a, ref pointA, ref pointB, ref normal, ref penetration, boxIsA: true);
                else if (IsStaticBox(b) && a.RigidBody!.MotionType != MotionType.Static)
                    SnapToTopFace(b, ref pointB, ref pointA, ref normal, ref penetration, boxIsA: false);
            }
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }

        private static bool IsStaticBox(ColliderShape s)
            => s.OriginalShape is BoxShape && s.RigidBody is { MotionType: MotionType.Static };

        /// <summary>
        /// Adjacent boxes form one floor, but each box alone has edges where they meet; a body touching
        /// such an edge from just above the top face gets the face's normal instead of the edge's.
        /// </summary>
        private static void SnapToTopFace(ColliderShape box, ref JVector onBox, ref JVector onMover,
            ref JVector normal, ref float penetration, bool boxIsA)
        {
            var body = box.RigidBody!;
            var orientation = body.Orientation;
            var half = ((BoxShape)box.OriginalShape).Size * 0.5f;
            var center = body.Position + JVector.Transform(box.Translation, orientation);

            // The box axis that points most nearly up is its top.
            JVector up = default;
            float best = 0f, extent = 0f;
            for (int i = 0; i < 3; i++)
            {
                var axis = JVector.Transform(i == 0 ? JVector.UnitX : i == 1 ? JVector.UnitY : JVector.UnitZ, orientation);
                float d = axis.Y;
                if (MathF.Abs(d) <= MathF.Abs(best)) continue;
                best = d;
                up = d < 0 ? -axis : axis;
                extent = half[i];
            }
            if (MathF.Abs(best) < 0.99f) return;

            // The contact pushes shape B along the normal.
            var outward = boxIsA ? up : -up;
            if (JVector.Dot(normal, outward) > 0.99999f) return;

            float top = JVector.Dot(center, up) + extent;
            float depth = top - JVector.Dot(onMover, up);
            if (depth < 0f || depth > TopFaceTolerance) return;

            onBox = onMover + up * depth;
            normal = outward;
            penetration = depth;
        }
    }
}
