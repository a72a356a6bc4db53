/*
 * Finds which colliders touch in the current frame, compares that with the pairs remembered from
 * the frame before, and tells listeners about enters, stays and exits. DetectContacts drives the
 * work: it picks the colliders that need testing, FindTouches stamps their pairs with the frame
 * number, and pairs left without the stamp are then carried on or ended. Results queue up in
 * _events and go out through Dispatch after the pair table is final, because listeners may change
 * colliders. The frame counter and the pair table carry over from call to call.
 */
using System.Runtime.InteropServices;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keyed by both Ids with the lower one in the high half, so a pair has a single entry
    /// whichever side finds it.
    /// </summary>
    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<long> _ended = [];
    private readonly List<Collider> _movers = [];
    private readonly List<Collider> _changedSolids = [];
    private readonly List<ContactEvent> _events = [];
    private int _contactFrame;

    private enum Phase : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Frame is the last frame in which the pair counted as touching. The generations are those the
    /// colliders had when the pair began; a later mismatch means the entry no longer describes the
    /// present collider.
    /// </summary>
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int GenerationA;
        public int GenerationB;
        public int Frame;
        public bool Trigger;
    }

    private readonly record struct ContactEvent(Collider A, Collider B, bool Trigger, Phase Phase);

    /// <summary>
    /// Once a frame, after the physics steps: every pair that touches now is compared with last frame's. A collider
    /// that went away ends its pairs without a word.
    /// </summary>
    /// <remarks>
    /// Whatever moves is tested against what is near it. A collider that stands still, with no body, is tested only
    /// in the frame after it moved, changed or came: two such colliders that touched last frame and neither of which
    /// has changed since still touch, and two that did not still do not.
    /// </remarks>
    private void DetectContacts()
    {
        Sync();
        // ChangedFor and _matrixChangedFor are matched against this number, so it has to rise
        // exactly once per call, before the colliders are sorted into lists.
        int frame = ++_contactFrame;
        // When true, standing colliders are tested again too and no pair is carried on untested,
        // so a pair whose layers no longer collide ends with an Exit.
        bool everything = _matrixChangedFor == frame;
        _movers.Clear();
        foreach (Collider collider in _all)
        {
            bool changed = everything || collider.ChangedFor == frame;
            // && binds before ||: whatever moves is always tested, a standing trigger only when it
            // changed. A changed standing solid goes to the other list, since it needs testing
            // against standing triggers alone.
            if (Moves(collider) || changed && collider.IsTrigger)
                _movers.Add(collider);
            else if (changed)
                _changedSolids.Add(collider);
        }
        foreach (Collider mover in _movers)
            FindTouches(mover, frame);
        // A solid that stands still meets only the triggers that stand still here; the rest find it themselves.
        foreach (Collider solid in _changedSolids)
            FindTouches(solid, frame, triggersOnly: true);
        _changedSolids.Clear();

        foreach ((long key, Pair pair) in _pairs)
        {
            if (pair.Frame == frame)
                continue;
            // Neither collider of such a pair was tested this frame, so a missing stamp does not
            // mean they parted. A trigger and a crate at rest that touched in frame 10 get their
            // Stay in frame 11 here, without a geometry test.
            if (
                pair.Trigger
                && !everything
                && pair.Frame == frame - 1
                && Settled(pair.A, pair.GenerationA, frame)
                && Settled(pair.B, pair.GenerationB, frame)
            )
            {
                // The loop variable is a copy of the struct, so the stamp is written through a
                // reference into the table. That does not count as changing the dictionary, and
                // the enumeration can go on.
                CollectionsMarshal.GetValueRefOrNullRef(_pairs, key).Frame = frame;
                _events.Add(new ContactEvent(pair.A, pair.B, pair.Trigger, Phase.Stay));
                continue;
            }
            _ended.Add(key);
            // Exit is sent only while both colliders are still the ones that met; otherwise the
            // pair is dropped silently.
            if (Live(pair.A, pair.GenerationA) && Live(pair.B, pair.GenerationB))
                _events.Add(new ContactEvent(pair.A, pair.B, pair.Trigger, Phase.Exit));
        }
        foreach (long key in _ended)
            _pairs.Remove(key);
        _ended.Clear();

        // Listeners may move, add or remove colliders; the lists above are done with by now.
        for (int i = 0; i < _events.Count; i++)
            Dispatch(_events[i]);
        _events.Clear();
    }

    private static bool Moves(Collider collider) => collider.IsController || collider.AttachedBody != null;

    // Still there as it was when the pair was last tested.
    private static bool Settled(Collider collider, int generation, int frame) =>
        collider.ChangedFor != frame && !Moves(collider) && Live(collider, generation);

    /// <summary>
    /// Tests one collider against its neighbours, stamps the pairs that touch and queues Enter or
    /// Stay. Pairs that stopped touching are left unstamped for DetectContacts to end.
    /// </summary>
    private void FindTouches(Collider mover, int frame, bool triggersOnly = false)
    {
        List<Collider> near = Gather(mover.WorldBounds.Grown(ContactOffset));
        for (int i = 0; i < near.Count; i++)
        {
            Collider other = near[i];
            if (other == mover || !Collides(mover.SceneObject.Layer, other.SceneObject.Layer))
                continue;
            if (triggersOnly && (!other.IsTrigger || Moves(other)))
                continue;
            PhysicsBody? bodyA = mover.AttachedBody,
                bodyB = other.AttachedBody;
            // Colliders that share a body are parts of one thing and never touch each other.
            if (bodyA != null && bodyA == bodyB)
                continue;
            bool trigger = mover.IsTrigger || other.IsTrigger;
            // Two solids make a pair only if at least one has a body; a trigger needs none.
            if (!trigger && bodyA == null && bodyB == null)
                continue;
            // PhysicsBody pushes itself out of solids during its step, so resting solids no longer
            // overlap. The margin still counts them as touching, while a trigger needs real
            // contact.
            float margin = trigger ? 0f : ContactOffset;
            if (
                Geometry.ClearlyApart(mover.Shape, other.Shape, margin)
                || Geometry.Separation(mover.Shape, other.Shape) > margin
            )
                continue;

            (Collider a, Collider b) = mover.Id < other.Id ? (mover, other) : (other, mover);
            // Ids 3 and 7 give 3 * 2^32 + 7 from either side. The uint cast keeps a negative low
            // half from spreading its sign over the high half.
            long key = ((long)a.Id << 32) | (uint)b.Id;
            if (
                _pairs.TryGetValue(key, out Pair pair)
                && pair.GenerationA == a.Generation
                && pair.GenerationB == b.Generation
            )
            {
                // Two movers find each other twice; the stamp from the first time stops a second
                // event.
                if (pair.Frame == frame)
                    continue;
                pair.Frame = frame;
                _pairs[key] = pair;
                _events.Add(new ContactEvent(a, b, trigger, Phase.Stay));
                continue;
            }
            // Also replaces an entry whose generation is out of date: the pair starts over with
            // Enter, and no Exit is sent for the old one.
            _pairs[key] = new Pair
            {
                A = a,
                B = b,
                GenerationA = a.Generation,
                GenerationB = b.Generation,
                Frame = frame,
                Trigger = trigger,
            };
            _events.Add(new ContactEvent(a, b, trigger, Phase.Enter));
        }
    }

    private static bool Live(Collider collider, int generation) =>
        collider.IsAlive() && collider.IsLive && collider.Generation == generation;

    private static void Dispatch(in ContactEvent contact)
    {
        if (contact.Trigger)
        {
            Tell(contact.A, contact.B, contact.Phase);
            Tell(contact.B, contact.A, contact.Phase);
            return;
        }
        // Velocity and normal are worked out from A's side and negated for B. For a ball A centred
        // at height 1 over a floor B whose top is at 0, the point is at height 0 and the normal is
        // up for A, down for B.
        Vector3 relative = Velocity(contact.A) - Velocity(contact.B);
        Vector3 point = contact.B.Shape.ClosestPoint(contact.A.Shape.Center);
        Vector3 normal = (contact.A.Shape.Center - point).Normalized;
        Tell(contact.A, new Collision(contact.B, contact.A, relative, point, normal), contact.Phase);
        Tell(contact.B, new Collision(contact.A, contact.B, -relative, point, -normal), contact.Phase);
    }

    /// <summary>
    /// Uses the impact velocity because the step has already bounced the body by now. A collider
    /// without a body counts as still, even if it is a controller.
    /// </summary>
    private static Vector3 Velocity(Collider collider) =>
        collider.AttachedBody is { } body ? body.ImpactVelocity : Vector3.Zero;

    private static void Tell(Collider own, Collider other, Phase phase)
    {
        SceneObject holder = own.SceneObject;
        TellTrigger(holder, other, phase);
        // The body's object hears of it too, but not twice when the collider sits on that same
        // object.
        if (own.Body.IsAlive() && own.Body!.SceneObject != holder)
            TellTrigger(own.Body.SceneObject, other, phase);
    }

    private static void TellTrigger(SceneObject holder, Collider other, Phase phase)
    {
        if (!holder.HearsTriggers)
            return;
        foreach (Component component in holder.Components)
        {
            if (!component.Kind.HearsTriggers || component.IsDestroyed)
                continue;
            // The cast is outside the try, so Kind.HearsTriggers must be true only for components
            // that implement ITriggerListener.
            var listener = (ITriggerListener)component;
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        listener.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        listener.OnTriggerStay(other);
                        break;
                    default:
                        listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                // A listener that throws is logged and passed over, so the remaining listeners and
                // events still get their turn and the queue is cleared at the end.
                Log.Exception(exception, component);
            }
        }
    }

    private static void Tell(Collider own, in Collision collision, Phase phase)
    {
        SceneObject holder = own.SceneObject;
        TellCollision(holder, collision, phase);
        if (own.Body.IsAlive() && own.Body!.SceneObject != holder)
            TellCollision(own.Body.SceneObject, collision, phase);
    }

    private static void TellCollision(SceneObject holder, in Collision collision, Phase phase)
    {
        if (!holder.HearsCollisions)
            return;
        // Follows the same rules as TellTrigger: flags filter first, and each listener has its own
        // try.
        foreach (Component component in holder.Components)
        {
            if (!component.Kind.HearsCollisions || component.IsDestroyed)
                continue;
            var listener = (ICollisionListener)component;
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        listener.OnCollisionEnter(collision);
                        break;
                    case Phase.Stay:
                        listener.OnCollisionStay(collision);
                        break;
                    default:
                        listener.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }
}
