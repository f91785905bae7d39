/*
 * Keeps colliders and bodies in slot lists, where unregistering leaves a null hole so that other
 * slots stay valid. Compact closes the holes before the phases of a step, which index the lists
 * without null checks. PoseAll then records slots and attached bodies that Resolve and
 * FindContacts read, so these hold only until the next compaction. Two contact sets trade places
 * each step, and their difference gives the exits and enters. Queries work between steps: they
 * skip holes and pose the colliders they test.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// The colliders and bodies of one scene, stepped once per physics step (after FixedUpdate).
/// <para>A step: bodies move (gravity, forces, drag, spin); every collider takes its shape from its
/// transform; moving bodies are pushed out of the ground and static solid boxes and bounce; the grid
/// finds the overlapping pairs; then exits and enters are raised, once per pair per begin and end.</para>
/// <para>Trigger pairs (either side a trigger) need no body. Solid pairs are contacts only when at least
/// one side has a body. Colliders of one body never pair. A collider that is disabled, deactivated or
/// destroyed ends its pairs: at the next step the side still registered hears the exit, the side that
/// left hears nothing.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// A pass of ResolveOnce cures only the deepest overlap, so a body wedged in a corner needs
    /// several. Overlap left after the last pass waits for the next step.
    /// </summary>
    private const int ResolveIterations = 4;

    /// <summary>Spin lost per unit of friction speed lost at a contact (radians per unit).</summary>
    private const float SpinFriction = 10f;

    /// <summary>
    /// In registration order, with null where one was unregistered; a collider's Slot is its index
    /// here.
    /// </summary>
    private readonly List<Collider?> colliders = [];
    private readonly List<RigidBody?> bodies = [];
    /// <summary>
    /// Slots of the solid boxes and planes without a body, refilled by PoseAll; the obstacles
    /// Resolve pushes bodies out of.
    /// </summary>
    private readonly List<int> staticSolids = [];
    private readonly List<long> candidates = [];
    private readonly UniformGrid grid = new();
    /// <summary>
    /// One mask per layer, where bit n set means it touches layer n. Kept symmetric by
    /// IgnoreLayerCollision, so Collides needs to read only one side.
    /// </summary>
    private readonly uint[] collisionMasks = new uint[LayerTable.Count];
    /// <summary>
    /// The pairs of the last step; found is the buffer the next step fills before the two swap.
    /// </summary>
    private ContactSet touching = new();
    private ContactSet found = new();
    /// <summary>
    /// The last number handed out. The first collider gets 1, because 0 marks an unregistered one.
    /// </summary>
    private int nextRegistrationId;
    private int colliderHoles;
    private int bodyHoles;

    internal PhysicsWorld()
    {
        // All bits set: layers touch one another until told otherwise.
        Array.Fill(collisionMasks, uint.MaxValue);
    }

    public LayerTable Layers { get; } = new();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Solid shapes this close count as touching, so a body resting on the ground stays in contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Slower impacts than this do not bounce, so bodies come to rest.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Edge of a broad-phase cell; about the size of the common colliders works best.</summary>
    public float GridCellSize
    {
        get => grid.CellSize;
        // Written so that NaN, which fails the comparison, also ends up as the smallest cell size.
        set => grid.CellSize = value > 1e-3f ? value : 1e-3f;
    }

    /// <summary>Colliders registered now (enabled on active objects).</summary>
    public int ColliderCount => colliders.Count - colliderHoles;

    /// <summary>Pairs touching as of the last step.</summary>
    public int ContactCount => touching.Pairs.Count;

    /// <summary>
    /// Writes both layers' masks, so the argument order doesn't matter: ignoring 2 and 5 clears bit
    /// 5 of mask 2 and bit 2 of mask 5. Pairs already touching are not found at the next step and
    /// so get their exit then.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collisionMasks[layerA] &= ~(1u << layerB);
            collisionMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            collisionMasks[layerA] |= 1u << layerB;
            collisionMasks[layerB] |= 1u << layerA;
        }
    }

    /// <summary>
    /// An unknown name throws from the Layers indexer before a mask changes.
    /// </summary>
    public void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) =>
        IgnoreLayerCollision(Layers[layerA], Layers[layerB], ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collisionMasks[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> touches.</summary>
    public LayerMask GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return new LayerMask((int)collisionMasks[layer]);
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; rays starting inside a collider pass through it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = true)
    {
        hit = default;
        // Shrinks with each nearer hit, so later casts reach no farther than the best so far. At
        // equal distances the collider registered first wins, since a later one must be strictly
        // nearer.
        var best = maxDistance;
        var any = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || !Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            // Transforms may have moved since the last step; without this the ray would test the
            // old place.
            c.Pose();
            if (ShapeRaycast.Cast(c.Shape, ray.Origin, ray.Direction, best, out var d, out var n) && (!any || d < best))
            {
                any = true;
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            }
        }

        return any;
    }

    /// <summary>Every collider the ray enters within reach, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = true)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || !Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            c.Pose();
            if (ShapeRaycast.Cast(c.Shape, ray.Origin, ray.Direction, maxDistance, out var d, out var n))
            {
                // Insertion keeps equal distances in registration order.
                var hit = new RaycastHit(c, ray.GetPoint(d), n, d);
                var at = results.Count;
                while (at > 0 && results[at - 1].Distance > d)
                {
                    at--;
                }

                results.Insert(at, hit);
            }
        }

        return results.Count;
    }

    /// <summary>Every collider touching the sphere, in registration order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers, bool hitTriggers = true)
    {
        results.Clear();
        // A sphere is a segment with equal ends. A negative radius becomes 0, which probes a
        // single point.
        var probe = ColliderShape.Segment(center, center, MathF.Max(radius, 0));
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || !Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            c.Pose();
            if (probe.BoundsOverlap(c.Shape, 0) && ShapeOverlap.Test(probe, c.Shape, 0, out _))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Moves bodies and raises the step's contact enter and exit events.</summary>
    internal void Step(float dt)
    {
        // The order matters: compaction makes the slots valid, posing follows integration so
        // shapes match the moved transforms, and contacts are sought after Resolve so that they
        // describe the corrected positions.
        Compact();
        Integrate(dt);
        PoseAll();
        Resolve();
        FindContacts(found, bruteForce: false);

        // Swap first, so a handler that throws cannot make the next step repeat these events.
        var previous = touching;
        touching = found;
        found = previous;
        // The old set stays intact until FindContacts clears it in the next step, so both passes
        // can compare the full sets even when handlers unregister colliders.
        RaiseExits(previous, touching);
        RaiseEnters(touching, previous);
    }

    /// <summary>The keys of the pairs touching now, by the grid or by testing every pair; raises nothing.</summary>
    internal void CollectContacts(List<long> keys, bool bruteForce)
    {
        // Refreshes slots, shapes and step bodies as a step would, but moves nothing. The scratch
        // set leaves touching alone, so the next step's events are unaffected. Keys are appended:
        // the caller's list is not cleared.
        Compact();
        PoseAll();
        var scratch = new ContactSet();
        FindContacts(scratch, bruteForce);
        foreach (var pair in scratch.Pairs)
        {
            keys.Add(pair.Key);
        }
    }

    internal void Register(Collider c)
    {
        if (c.RegistrationId != 0)
        {
            return;
        }

        // Restarts at 1 before reaching int.MaxValue. Ids must stay positive: 0 means
        // unregistered, and the pair key uses the sign bit above IdA for its trigger flag.
        if (++nextRegistrationId == int.MaxValue)
        {
            nextRegistrationId = 1;
        }

        c.RegistrationId = nextRegistrationId;
        c.Slot = colliders.Count;
        // Posed at once, so that Bounds is valid before the first step.
        c.Pose();
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.RegistrationId == 0)
        {
            return;
        }

        // Leaves a hole instead of removing, as other colliders' slots would shift: taking b from
        // [a, b, c] gives [a, null, c], and c keeps slot 2 until Compact moves it to 1.
        colliders[c.Slot] = null;
        // Ends the registration that contact pairs remember, so Raise no longer notifies this
        // side.
        c.RegistrationId = 0;
        c.Slot = -1;
        // In a solid exit still to be raised, this side's velocity therefore counts as zero.
        c.StepBody = null;
        colliderHoles++;
    }

    internal void Register(RigidBody b)
    {
        if (b.Slot >= 0)
        {
            return;
        }

        b.Slot = bodies.Count;
        bodies.Add(b);
    }

    internal void Unregister(RigidBody b)
    {
        if (b.Slot < 0)
        {
            return;
        }

        // A hole again, for the same reason as with colliders; Integrate and Resolve rely on
        // Compact having closed it.
        bodies[b.Slot] = null;
        b.Slot = -1;
        b.SolidSlots.Clear();
        bodyHoles++;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerTable.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }

    /// <summary>
    /// A layer outside 0 to 31 is treated as layer 0, which keeps the mask index and the bit shifts
    /// in range.
    /// </summary>
    private static int LayerOf(Collider c) => (uint)c.GameObject.Layer < LayerTable.Count ? c.GameObject.Layer : 0;

    private static bool IsMoving(RigidBody? body) => body != null && !body.IsKinematic;

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << LayerOf(c))) != 0 && (hitTriggers || !c.IsTrigger);

    private bool Collides(int layerA, int layerB) => (collisionMasks[layerA] & (1u << layerB)) != 0;

    private void Compact()
    {
        if (colliderHoles > 0)
        {
            // Slides the live entries down over the holes. Write never passes read, so nothing
            // unread is overwritten and the registration order, which query results follow,
            // survives.
            var write = 0;
            for (var read = 0; read < colliders.Count; read++)
            {
                var c = colliders[read];
                if (c != null)
                {
                    c.Slot = write;
                    colliders[write++] = c;
                }
            }

            colliders.RemoveRange(write, colliders.Count - write);
            colliderHoles = 0;
        }

        if (bodyHoles > 0)
        {
            var write = 0;
            for (var read = 0; read < bodies.Count; read++)
            {
                var b = bodies[read];
                if (b != null)
                {
                    b.Slot = write;
                    bodies[write++] = b;
                }
            }

            bodies.RemoveRange(write, bodies.Count - write);
            bodyHoles = 0;
        }
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i]!;
            // Taken and cleared before the kinematic test, so acceleration queued on a kinematic
            // body is dropped and doesn't pile up until it turns dynamic.
            var pending = body.PendingAcceleration;
            body.PendingAcceleration = Vector3.Zero;
            if (body.IsKinematic)
            {
                continue;
            }

            // Velocity changes first and the position then uses the new value: from rest, with
            // gravity -9.81 and dt 0.02, v.Y becomes -0.1962 and the body falls 0.003924 without
            // drag.
            var v = body.Velocity + ((pending + (body.UseGravity ? Gravity : Vector3.Zero)) * dt);
            // Clamped at 0, or strong drag would reverse the motion: Drag 60 at dt 0.02 gives 1 -
            // 1.2 = -0.2.
            v *= MathF.Max(0, 1 - (body.Drag * dt));
            body.Velocity = v;
            var t = body.Transform;
            if (v != Vector3.Zero)
            {
                t.Position += v * dt;
            }

            var w = body.AngularVelocity * MathF.Max(0, 1 - (body.AngularDrag * dt));
            body.AngularVelocity = w;
            var spin = w.Length();
            // Guards the division that makes w a unit axis.
            if (spin > 1e-9f)
            {
                // The turn multiplies from the left, so it acts about world axes after the
                // existing rotation. Normalizing keeps rounding errors from building up over many
                // steps.
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.Rotation);
            }
        }
    }

    private void PoseAll()
    {
        staticSolids.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            // Must be emptied before the collider loop refills them; slots from an earlier step
            // may now belong to other colliders.
            bodies[i]!.SolidSlots.Clear();
            bodies[i]!.IsTouchingStatic = false;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i]!;
            c.Pose();
            var body = c.AttachedRigidBody;
            // Looked up once per step, as the search climbs the parents; the later phases and the
            // events then agree on the body.
            c.StepBody = body;
            if (c.IsTrigger)
            {
                continue;
            }

            if (body == null)
            {
                // Spheres and capsules without a body are not obstacles for Resolve, though
                // FindContacts still reports contacts with them.
                if (c.Kind != ShapeKind.Segment)
                {
                    staticSolids.Add(i);
                }
            }
            else if (IsMoving(body) && body.Slot >= 0)
            {
                body.SolidSlots.Add(i);
            }
        }
    }

    private void Resolve()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i]!;
            if (body.SolidSlots.Count == 0 || body.IsKinematic)
            {
                continue;
            }

            for (var iteration = 0; iteration < ResolveIterations; iteration++)
            {
                if (!ResolveOnce(body))
                {
                    break;
                }
            }
        }
    }

    /// <summary>Pushes the body out of the deepest static it is in; false when it is in none.</summary>
    private bool ResolveOnce(RigidBody body)
    {
        // Starting at 0 with a strict comparison means that shapes that merely touch cause no
        // push. The margin is 0 here, while FindContacts allows ContactOffset, so a body just
        // pushed out still counts as touching.
        var deepest = 0f;
        var contact = default(ShapeContact);
        foreach (var slot in body.SolidSlots)
        {
            var c = colliders[slot]!;
            var layer = LayerOf(c);
            foreach (var s in staticSolids)
            {
                var other = colliders[s]!;
                if (!Collides(layer, LayerOf(other)) || !c.Shape.BoundsOverlap(other.Shape, 0))
                {
                    continue;
                }

                if (ShapeOverlap.Test(c.Shape, other.Shape, 0, out var touch) && touch.Depth > deepest)
                {
                    deepest = touch.Depth;
                    contact = touch;
                }
            }
        }

        if (deepest <= 0)
        {
            return false;
        }

        // The normal points from the static toward the body's collider, so moving along it by the
        // depth ends this overlap.
        var push = contact.Normal * deepest;
        body.Transform.Position += push;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Every collider of the body moved with it, triggers too.
            if (colliders[i]!.StepBody == body)
            {
                // Shifts the posed shape directly, so the next pass and FindContacts see the new
                // place without another PoseAll.
                colliders[i]!.Shape.Translate(push);
            }
        }

        Bounce(body, contact.Normal);
        body.IsTouchingStatic = true;
        return true;
    }

    private void Bounce(RigidBody body, Vector3 n)
    {
        var v = body.Velocity;
        var vn = Vector3.Dot(v, n);
        // Already leaving or sliding along the surface: the velocity stays, so a further push in
        // the same step doesn't bounce the body twice off one surface.
        if (vn >= 0)
        {
            return;
        }

        var restitution = -vn > BounceThreshold ? body.Bounciness : 0f;
        // The speed change along the normal: vn = -5 with bounciness 0.5 gives 7.5, so the body
        // leaves at 2.5. Below the threshold restitution is 0, and the change just cancels vn.
        var stopped = -(1 + restitution) * vn;
        v += n * stopped;

        var tangent = v - (n * Vector3.Dot(v, n));
        var slide = tangent.Length();
        // Friction takes sliding speed in proportion to the normal change: friction 0.2 and 7.5
        // allow 1.5, so a slide of 4 drops to 2.5. A slide no greater than the drop stops
        // completely, which also keeps a zero slide out of the division.
        var drop = MathF.Max(body.Friction, 0) * stopped;
        v -= slide <= drop ? tangent : tangent * (drop / slide);
        body.Velocity = v;

        var w = body.AngularVelocity;
        var spin = w.Length();
        // Spin slows by the same rule and keeps its axis: a drop of 1.5 takes 15 radians per
        // second, leaving 5 of 20.
        var spinDrop = drop * SpinFriction;
        body.AngularVelocity = spin <= spinDrop ? Vector3.Zero : w * (1 - (spinDrop / spin));
    }

    private void FindContacts(ContactSet into, bool bruteForce)
    {
        // Step passes in the set of the step before last, so its old pairs must go first.
        into.Clear();
        candidates.Clear();
        if (bruteForce)
        {
            // Only the source of candidates differs; both ways go through the same filters below,
            // so their results can be compared.
            UniformGrid.FindPairsBruteForce(colliders, ContactOffset, candidates);
        }
        else
        {
            grid.FindPairs(colliders, ContactOffset, candidates);
        }

        foreach (var packed in candidates)
        {
            UniformGrid.Unpack(packed, out var i, out var j);
            var a = colliders[i]!;
            var b = colliders[j]!;
            // Puts the lower id first whatever the slot order, so a pair has the same key in each
            // step. A flipped key would look like an exit and a new enter.
            if (a.RegistrationId > b.RegistrationId)
            {
                (a, b) = (b, a);
            }

            if (!Collides(LayerOf(a), LayerOf(b)))
            {
                continue;
            }

            var bodyA = a.StepBody;
            var bodyB = b.StepBody;
            // Colliders of one body are skipped; the null test keeps two bodiless colliders, which
            // may be a trigger pair, from counting as one body.
            if (bodyA != null && bodyA == bodyB)
            {
                continue;
            }

            var trigger = a.IsTrigger || b.IsTrigger;
            if (!trigger && bodyA == null && bodyB == null)
            {
                continue;
            }

            // Triggers must really overlap, while solids may be ContactOffset apart, since Resolve
            // leaves a resting body only at the surface.
            if (ShapeOverlap.Test(a.Shape, b.Shape, trigger ? 0 : ContactOffset, out var contact))
            {
                into.Add(new ContactPair(a, a.RegistrationId, b, b.RegistrationId, trigger, contact.Point, contact.Normal));
            }
        }
    }

    private static void RaiseExits(ContactSet before, ContactSet now)
    {
        var pairs = before.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            // Keys hold registration ids, so a collider disabled and enabled again between steps
            // forms a new pair: the old one exits here and the new one enters.
            if (!now.Contains(p.Key))
            {
                Raise(p, enter: false);
            }
        }
    }

    private static void RaiseEnters(ContactSet now, ContactSet before)
    {
        var pairs = now.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!before.Contains(p.Key))
            {
                Raise(p, enter: true);
            }
        }
    }

    private static void Raise(in ContactPair p, bool enter)
    {
        // Each side hears only while it is still the registration that made the pair.
        if (p.Trigger)
        {
            if (p.A.RegistrationId == p.IdA)
            {
                NotifyTrigger(p.A, p.B, enter);
            }

            if (p.B.RegistrationId == p.IdB)
            {
                NotifyTrigger(p.B, p.A, enter);
            }

            return;
        }

        // Read after Resolve, so these are the velocities after a bounce, not those of the impact.
        // Earlier handlers in this step may have changed them too.
        var va = p.A.StepBody?.Velocity ?? Vector3.Zero;
        var vb = p.B.StepBody?.Velocity ?? Vector3.Zero;
        if (p.A.RegistrationId == p.IdA)
        {
            NotifyCollision(p.A, new Collision(p.A, p.B, p.Point, p.Normal, va - vb), enter);
        }

        // Checked after A's handlers ran: if one of them disabled B, B hears nothing. B's view
        // negates both the normal and the relative velocity.
        if (p.B.RegistrationId == p.IdB)
        {
            NotifyCollision(p.B, new Collision(p.B, p.A, p.Point, -p.Normal, vb - va), enter);
        }
    }

    private static void NotifyTrigger(Collider self, Collider other, bool enter)
    {
        var own = self.GameObject;
        NotifyTrigger(own, other, enter);
        // Read after the object's own handlers: if one of them unregistered this collider,
        // StepBody is null and the body isn't told. The comparison below stops a body on the same
        // object from hearing twice.
        var body = self.StepBody;
        if (body != null && body.GameObject != own)
        {
            NotifyTrigger(body.GameObject, other, enter);
        }
    }

    private static void NotifyTrigger(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component that an earlier handler disabled is
            // passed over.
            if (c is ITriggerHandler handler && c.IsActiveAndEnabled)
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
        }
    }

    private static void NotifyCollision(Collider self, Collision collision, bool enter)
    {
        var own = self.GameObject;
        NotifyCollision(own, collision, enter);
        // As for triggers, read late and compared with the collider's own object, so one object
        // isn't told twice.
        var body = self.StepBody;
        if (body != null && body.GameObject != own)
        {
            NotifyCollision(body.GameObject, collision, enter);
        }
    }

    private static void NotifyCollision(GameObject target, Collision collision, bool enter)
    {
        var components = target.Components;
        // Indexes and rereads Count on each pass, so components that handlers add or remove are
        // taken into account while the loop runs.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ICollisionHandler handler && c.IsActiveAndEnabled)
            {
                if (enter)
                {
                    handler.OnCollisionEnter(collision);
                }
                else
                {
                    handler.OnCollisionExit(collision);
                }
            }
        }
    }
}
