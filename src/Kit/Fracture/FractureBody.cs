using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Kit.Fracture;

/// <summary>How the fragments of a break fly, and how long they last.</summary>
public sealed class FracturePhysics
{
    public float Mass = 1f;
    public float Drag = 0.2f;
    public float AngularDrag = 0.5f;
    public float Bounciness = 0.35f;
    public float Friction = 0.4f;

    /// <summary>Fragments do not knock each other about. Bodies never push each other, so this is always so.</summary>
    public bool IgnoreNear = true;

    /// <summary>World units per second that each fragment flies out from the centre, before any push.</summary>
    public float Burst = 2.5f;

    /// <summary>Seconds before a fragment starts to fade, give or take a quarter.</summary>
    public float Lifetime = 3f;

    /// <summary>Seconds over which it shrinks away.</summary>
    public float FadeTime = 0.6f;

    /// <summary>The layer the fragments move to: one that no gameplay mask holds. Unknown names leave them.</summary>
    public string FragmentLayer = "Debris";

    public FracturePhysics Copy() => (FracturePhysics)MemberwiseClone();
}

/// <summary>
/// Something that breaks into pre-cut pieces. The pieces are the children of <see cref="Reference"/>, an inactive
/// object (a child of this one as authored). Demolishing is synchronous: when it returns, the intact shape's renderers,
/// colliders and obstacles are off, the object's "Visual" child is empty, and every piece is active with a body of
/// its own. This component stays in place through the call.
/// </summary>
public sealed class FractureBody : Component
{
    public SceneObject? Reference;
    public FracturePhysics Physics = new();

    /// <summary>A template copied where the break happens: dust. Its copy goes after <see cref="DustSeconds"/>.</summary>
    public SceneObject? Dust;

    public float DustSeconds = 3f;

    public bool IsDemolished { get; private set; }

    public SceneObject? GetReference() => Reference.IsAlive() ? Reference : null;

    /// <summary>Gives another body the same settings (copied, not shared) and the same dust.</summary>
    public void CopyPropertiesTo(FractureBody other)
    {
        if (other == this || !other.IsAlive())
            return;
        other.Physics = Physics.Copy();
        other.Dust = Dust;
        other.DustSeconds = DustSeconds;
    }

    /// <summary>False, and nothing happens, when it already broke. A disabled body is enabled to break.</summary>
    public bool Demolish()
    {
        if (IsDemolished || !SceneObject.IsAlive())
            return false;
        IsDemolished = true;
        if (!Enabled)
            Enabled = true;

        SceneObject? reference = GetReference();
        RemoveIntact(reference);
        if (Dust.IsAlive())
            Dust!.Copy(Position, Quaternion.Identity, null).Destroy(DustSeconds);
        if (reference != null)
            Release(reference);
        return true;
    }

    /// <summary>Everything of the whole shape goes: pictures, solids and the hole it cut in the floor.</summary>
    private void RemoveIntact(SceneObject? reference)
    {
        foreach (Renderer renderer in SceneObject.GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (!renderer.SceneObject.IsUnder(reference))
                renderer.Enabled = false;
        }
        foreach (Collider collider in SceneObject.GetAllInChildren<Collider>(includeInactive: true))
        {
            if (!collider.SceneObject.IsUnder(reference))
                collider.Enabled = false;
        }
        foreach (NavObstacle obstacle in SceneObject.GetAllInChildren<NavObstacle>(includeInactive: true))
        {
            if (!obstacle.SceneObject.IsUnder(reference))
                obstacle.Enabled = false;
        }
        if (SceneObject.FindChild("Visual") is { } visual)
        {
            for (int i = visual.Children.Count - 1; i >= 0; i--)
            {
                if (visual.Children[i] != reference && reference?.IsUnder(visual.Children[i]) != true)
                    visual.Children[i].DestroyNow();
            }
        }
    }

    /// <summary>The pieces leave the object, so that they stay where they broke off, and fly.</summary>
    private void Release(SceneObject reference)
    {
        reference.SetParent(null, keepWorldPose: true);
        reference.SetActive(true);
        int layer = Layers.Index(Physics.FragmentLayer);
        Vector3 centre = Position;
        foreach (SceneObject piece in reference.Children)
        {
            if (layer >= 0)
                piece.Layer = layer;
            if (!piece.TryGet(out Collider? _))
                AddCollider(piece);
            PhysicsBody body = piece.GetOrAdd<PhysicsBody>();
            (body.Mass, body.Drag, body.AngularDrag) = (Physics.Mass, Physics.Drag, Physics.AngularDrag);
            (body.Bounciness, body.Friction, body.UseGravity, body.IsKinematic) = (
                Physics.Bounciness,
                Physics.Friction,
                true,
                false
            );
            Vector3 outward = (piece.Position - centre).WithY(0f).Normalized;
            if (outward == Vector3.Zero)
                outward = Rng.Effects.OnSphere.WithY(0f).Normalized;
            body.Velocity = (outward + Vector3.UnitY * 0.8f) * Physics.Burst;
            body.AngularVelocity = Rng.Effects.OnSphere * 4f;
            FractureFragment fragment = piece.GetOrAdd<FractureFragment>();
            fragment.Begin(Physics.Lifetime * Rng.Effects.Range(0.75f, 1.25f), Physics.FadeTime);
        }
    }

    /// <summary>A box the size of the piece's picture, so that it can land and bounce.</summary>
    private static void AddCollider(SceneObject piece)
    {
        Bounds local = piece.TryGet(out MeshRenderer? renderer)
            ? renderer.LocalBounds
            : new Bounds(Vector3.Zero, new Vector3(0.3f));
        if (local.Size == Vector3.Zero)
            local = new Bounds(local.Center, new Vector3(0.3f));
        piece.Add<BoxCollider>(box => (box.Center, box.Size) = (local.Center, local.Size));
    }
}
