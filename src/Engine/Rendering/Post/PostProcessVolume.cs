using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Gives the cameras whose layer sees its object's layer a profile. Global volumes cover the whole world; among several,
/// the higher priority wins where both override a value.
/// </summary>
public sealed class PostProcessVolume : Component
{
    [Authored(nameof(SharedProfile))]
    private PostProcessProfile? _sharedProfile;

    [Transient]
    private PostProcessProfile? _ownProfile;

    // The own profile is a copy that this volume made, and that goes with it.
    [Transient]
    private bool _madeOwnProfile;

    public bool IsGlobal = true;
    public float Priority;

    /// <summary>0..1: how much of the profile takes effect.</summary>
    public float Weight = 1f;

    public PostProcessProfile? SharedProfile
    {
        get => _sharedProfile;
        set
        {
            ForgetOwnProfile();
            _sharedProfile = value;
        }
    }

    /// <summary>
    /// This volume's own copy of its profile, made on first read; from then on it is what the layer, and every other
    /// reader of this property, sees.
    /// </summary>
    public PostProcessProfile? Profile
    {
        get
        {
            if (_ownProfile == null && _sharedProfile != null)
                (_ownProfile, _madeOwnProfile) = (_sharedProfile.Duplicate(), true);
            return _ownProfile;
        }
        set
        {
            ForgetOwnProfile();
            (_ownProfile, _sharedProfile) = (value, value);
        }
    }

    /// <summary>What the layer blends: the own copy once there is one, else the shared profile.</summary>
    public PostProcessProfile? ProfileInUse => _ownProfile ?? _sharedProfile;

    protected override void OnEnable() => PostVolumes.Current.Volumes.Add(this);

    protected override void OnDisable() => PostVolumes.Current.Volumes.Remove(this);

    protected override void OnDestroy() => ForgetOwnProfile();

    private void ForgetOwnProfile()
    {
        if (_madeOwnProfile)
            _ownProfile?.Destroy();
        (_ownProfile, _madeOwnProfile) = (null, false);
    }
}

internal sealed class PostVolumes : WorldSystem
{
    public static PostVolumes Current => World.Get<PostVolumes>();

    public List<PostProcessVolume> Volumes { get; } = [];
}

/// <summary>
/// The post stack of a camera: it blends the volumes on <see cref="VolumeLayer"/> into settings of its own and draws
/// the effects that are on, after the transparent queue and before the image hooks.
/// </summary>
public sealed class PostProcessLayer : Component
{
    private readonly Dictionary<
        Type,
        (PostProcessEffectSettings Blended, PostProcessEffectRenderer Renderer)
    > _effects = [];
    private readonly List<PostProcessVolume> _sorted = [];

    public LayerMask VolumeLayer = LayerMask.All;

    internal PostProcessRenderContext Context { get; } = new();

    internal CommandBuffer Commands { get; } = new("Post stack");

    /// <summary>The blended settings of an effect, as it will draw this frame; null when no volume has it.</summary>
    public T? GetSettings<T>()
        where T : PostProcessEffectSettings =>
        _effects.TryGetValue(typeof(T), out var effect) ? (T)effect.Blended : null;

    /// <summary>Blends the volumes into each effect's settings; true when anything is to be drawn.</summary>
    internal bool Prepare(Camera camera)
    {
        Context.Camera = camera;
        foreach (var effect in _effects.Values)
        {
            if (effect.Renderer != null)
                ResetToDefaults(effect.Blended);
        }

        _sorted.Clear();
        foreach (PostProcessVolume volume in PostVolumes.Current.Volumes)
        {
            if (
                volume.IsActiveAndEnabled
                && volume.ProfileInUse != null
                && VolumeLayer.Contains(volume.SceneObject.Layer)
            )
                _sorted.Add(volume);
        }
        // Lower priority first, so that higher ones blend over them.
        _sorted.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));

        bool any = false;
        foreach (PostProcessVolume volume in _sorted)
        {
            foreach (PostProcessEffectSettings settings in volume.ProfileInUse!.Settings)
            {
                if (!settings.Active)
                    continue;
                var effect = Effect(settings.GetType());
                if (effect.Renderer == null)
                    continue;
                IReadOnlyList<ParameterOverride> from = settings.Parameters,
                    into = effect.Blended.Parameters;
                for (int i = 0; i < from.Count; i++)
                {
                    if (!from[i].OverrideState)
                        continue;
                    if (volume.Weight >= 1f)
                        into[i].SetFrom(from[i]);
                    else
                        into[i].Blend(from[i], Scalar.Clamp01(volume.Weight));
                    into[i].OverrideState = true;
                }
                effect.Blended.Active = true;
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Every effect that is on, in order: custom ones before the stack, the built-in stack, custom ones after. A run
    /// of effects that take part in the combining pass draws as that one pass, and the last step draws straight into
    /// the destination when it is a texture of the source's size. The parts in <paramref name="after"/> (image hooks
    /// that follow the stack) join the last run when it combines, or draw as a combining pass of their own.
    /// </summary>
    internal void Render(
        CommandRunner runner,
        RenderTexture source,
        RenderTexture? destination,
        ReadOnlySpan<ICombinedEffectRenderer> after = default
    )
    {
        PostProcessRenderContext context = Context;
        (context.Width, context.Height, context.IsHdr) = (
            source.Width,
            source.Height,
            source.Format == RenderTextureFormat.RGBA16F
        );

        _drawing.Clear();
        foreach (PostProcessEvent stage in Stages)
        {
            foreach (var (type, effect) in _effects)
            {
                if (
                    effect.Renderer != null
                    && effect.Blended.Active
                    && StageOf(type) == stage
                    && effect.Blended.IsEnabledAndSupported(context)
                )
                    _drawing.Add(effect.Renderer);
            }
        }

        // The screen takes the last step too: a camera that draws onto the screen draws its picture at the screen's size.
        bool direct = destination == null || destination.Width == source.Width && destination.Height == source.Height;
        bool lastCombines = _drawing.Count > 0 && Combines(_drawing[^1]);
        // Parts that follow and cannot join the last run draw after it, as a step of their own.
        int steps = _drawing.Count + (after.Length > 0 && !lastCombines ? 1 : 0);
        RenderTexture? current = source;
        for (int first = 0; first < steps; )
        {
            int end = first + 1;
            bool combining = first == _drawing.Count || Combines(_drawing[first]);
            if (combining)
            {
                while (end < _drawing.Count && Combines(_drawing[end]))
                    end++;
            }
            bool last = end >= _drawing.Count && (lastCombines || after.Length == 0 || first == _drawing.Count);
            RenderTexture? next =
                direct && last
                    ? destination
                    : RenderTexture.GetTemporary(source.Width, source.Height, DepthBits.None, source.Format);
            Commands.Clear();
            (context.Command, context.Source, context.Destination) = (Commands, current, next);
            try
            {
                if (!combining)
                    _drawing[first].Render(context);
                else
                {
                    _combined.Clear();
                    for (int i = first; i < end && i < _drawing.Count; i++)
                        _combined.Add((ICombinedEffectRenderer)_drawing[i]);
                    if (last)
                    {
                        foreach (ICombinedEffectRenderer part in after)
                            _combined.Add(part);
                    }
                    CombinedEffects.Draw(context, CollectionsMarshal.AsSpan(_combined));
                }
                runner.Run(Commands, context.Camera);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
            if (!ReferenceEquals(current, source))
                RenderTexture.ReleaseTemporary(current);
            current = next;
            first = Math.Max(end, first + 1);
            if (first == _drawing.Count && last)
                break;
        }
        if (ReferenceEquals(current, destination))
            return;
        runner.Blit(current, destination, Graphics.Defaults.BlitMaterial, 0);
        if (!ReferenceEquals(current, source))
            RenderTexture.ReleaseTemporary(current);
    }

    private static bool Combines(PostProcessEffectRenderer effect) =>
        effect is ICombinedEffectRenderer { Combines: true };

    private readonly List<PostProcessEffectRenderer> _drawing = [];
    private readonly List<ICombinedEffectRenderer> _combined = [];

    internal DepthTextureMode CameraFlags()
    {
        DepthTextureMode flags = DepthTextureMode.None;
        foreach (var effect in _effects.Values)
        {
            if (effect.Renderer != null && effect.Blended.Active)
                flags |= effect.Renderer.GetCameraFlags();
        }
        return flags;
    }

    protected override void OnDisable()
    {
        foreach (var effect in _effects.Values)
        {
            if (effect.Renderer != null)
                Guard.Run(effect.Renderer.Release);
        }
        _effects.Clear();
        Context.Release();
    }

    private static readonly PostProcessEvent[] Stages =
    [
        PostProcessEvent.BeforeTransparent,
        PostProcessEvent.BeforeStack,
        PostProcessEvent.AfterStack,
    ];

    // Read once per type: the attributes are asked for every effect of every frame.
    private static readonly ConcurrentDictionary<Type, PostProcessEvent> StagesOfTypes = [];

    private static PostProcessEvent StageOf(Type settings) =>
        StagesOfTypes.GetOrAdd(
            settings,
            static type =>
                type.GetCustomAttributes(typeof(PostProcessAttribute), true) is [PostProcessAttribute attribute]
                    ? attribute.Event
                    : PostProcessEvent.AfterStack
        );

    private (PostProcessEffectSettings Blended, PostProcessEffectRenderer Renderer) Effect(Type type)
    {
        if (_effects.TryGetValue(type, out var effect))
            return effect;

        if (type.GetCustomAttributes(typeof(PostProcessAttribute), true) is not [PostProcessAttribute attribute])
        {
            Log.Warning($"{type.Name} names no renderer: give it [PostProcess(typeof(…))].");
            _effects[type] = default;
            return default;
        }
        var blended = (PostProcessEffectSettings)Activator.CreateInstance(type)!;
        blended.Active = false;
        var renderer = (PostProcessEffectRenderer)Activator.CreateInstance(attribute.Renderer)!;
        renderer.SetSettings(blended);
        Guard.Run(renderer.Init);
        _effects[type] = (blended, renderer);
        return (blended, renderer);
    }

    private readonly Dictionary<Type, PostProcessEffectSettings> _defaults = [];

    private void ResetToDefaults(PostProcessEffectSettings blended)
    {
        if (!_defaults.TryGetValue(blended.GetType(), out PostProcessEffectSettings? defaults))
            _defaults[blended.GetType()] = defaults = (PostProcessEffectSettings)
                Activator.CreateInstance(blended.GetType())!;
        IReadOnlyList<ParameterOverride> from = defaults.Parameters,
            into = blended.Parameters;
        for (int i = 0; i < from.Count; i++)
            into[i].CopyValue(from[i]);
        blended.Active = false;
    }
}
