namespace Engine.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>The sun: light from one direction, its object's forward. The first enabled one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.96f, 0.9f);
    public float Intensity = 1f;
    public LightShadows Shadows = LightShadows.Hard;

    /// <summary>0 leaves shadowed ground fully lit, 1 gives it the shadow colour.</summary>
    public float ShadowStrength = 1f;

    /// <summary>World units that the shadow map reaches from the main camera's focus.</summary>
    public float ShadowDistance = 40f;

    /// <summary>The light that lights the scene: the scene settings' sun, else the first enabled light.</summary>
    public static Light? Sun =>
        RenderSettings.Sun.OrNull() is { IsActiveAndEnabled: true } chosen ? chosen : RenderWorld.Current.FirstLight();

    /// <summary>Where the light goes.</summary>
    public Vector3 Direction => SceneObject.Forward;

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}
