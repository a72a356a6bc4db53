using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>The rig's legs, which face the aim.</summary>
public sealed class ModelLegs : ModelComponent, IReceiveAim
{
    public SpriteRenderer? legs;

    public void Aim(float angle)
    {
        if (legs != null)
            legs.FlipX = angle > 180f;
    }
}

/// <summary>A shoulder of the rig, which faces the aim and rises or sinks with it.</summary>
public sealed class ModelShoulder : ModelComponent, IReceiveAim
{
    public SpriteRenderer? shoulder;

    /// <summary>Along the aim (0 to 360), a height added to the shoulder's own.</summary>
    public Curve? angleToHeight;
    public float baseHeight = 1f;

    private SceneObject? _tr;

    public SpriteRenderer? Sprite => shoulder;

    protected override void OnCreate()
    {
        _tr = SceneObject;
        baseHeight = _tr.LocalPosition.Y;
    }

    public void Aim(float angle)
    {
        if (shoulder != null)
            shoulder.FlipX = angle > 180f;
        SceneObject tr = _tr ?? SceneObject;
        tr.LocalPosition = tr.LocalPosition with { Y = baseHeight + (angleToHeight?.Evaluate(angle) ?? 0f) };
    }
}

/// <summary>Keeps the rig's shadow on the ground.</summary>
public sealed class ModelShadow : ModelComponent
{
    protected override void OnPhysicsStep() => SceneObject.Position = Position with { Y = 0f };
}
