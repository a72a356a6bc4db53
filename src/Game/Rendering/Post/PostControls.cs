using Engine.Rendering;

/// <summary>Copies its fields into the bloom of the volume on its object every frame, so that animating them drives it.</summary>
public sealed class BloomControl : Component
{
    [Transient]
    public PostProcessVolume? _volume;

    [Transient]
    public PostProcessProfile? _profile;

    [Transient]
    public Bloom? _bloom;

    public float Intensity;
    public float Threshold;

    protected override void OnFirstFrame()
    {
        _volume = Get<PostProcessVolume>();
        _profile = _volume?.Profile;
        _bloom = _profile?.GetSetting<Bloom>();
    }

    protected override void OnFrame()
    {
        if (_bloom == null)
            return;
        _bloom.Intensity.Override(Intensity);
        _bloom.Threshold.Override(Threshold);
    }
}

/// <summary>Copies its fields into the depth of field of the volume on its object every frame.</summary>
public sealed class DOFControl : Component
{
    [Transient]
    public PostProcessVolume? _volume;

    [Transient]
    public PostProcessProfile? _profile;

    [Transient]
    public DepthOfField? _depthOfField;

    public float Aperture;
    public float FocusDistance;

    protected override void OnFirstFrame()
    {
        _volume = Get<PostProcessVolume>();
        _profile = _volume?.Profile;
        _depthOfField = _profile?.GetSetting<DepthOfField>();
    }

    protected override void OnFrame()
    {
        if (_depthOfField == null)
            return;
        _depthOfField.FocusDistance.Override(FocusDistance);
        _depthOfField.Aperture.Override(Aperture);
    }
}

/// <summary>Copies its field into the vignette of the volume on its object every frame.</summary>
public sealed class VignetteControl : Component
{
    [Transient]
    public PostProcessVolume? _volume;

    [Transient]
    public PostProcessProfile? _profile;

    [Transient]
    public Vignette? vignette;

    public float Intensity;

    protected override void OnFirstFrame()
    {
        _volume = Get<PostProcessVolume>();
        _profile = _volume?.Profile;
        vignette = _profile?.GetSetting<Vignette>();
    }

    protected override void OnFrame() => vignette?.Intensity.Override(Intensity);
}
