/*
 * Exposes rendering, timing and benchmark settings as properties that the debug panel and other
 * code can read and write. Components are reached through Cached, which searches again once the
 * one it kept is gone; post effects lie a step further, in the profile of the volume that
 * FindVolume picks. A setter for such a target finds it, leaves at once if there is none, writes
 * the value and then calls Notify. Several effects use a number for their quality, where 0 is off
 * and 1 and 2 choose between two looks, and the getter works that number out again from the
 * effect's own state.
 */
using Engine.Rendering;
using Kit.DebugPanel;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Rendering;

namespace Zantrel.Brix;

/// <summary>
/// The graphics, frame-rate and benchmark switches. Each finds its component in the loaded scenes or on the main
/// camera, keeps it until it is destroyed, and does nothing (and tells nobody) when there is none, so that a
/// performance profile can be applied in any scene.
/// </summary>
public partial class DebugOptions
{
    private static BrixParallaxCamera? _parallaxCamera;
    private static PostProcessLayer? _ppLayer;
    private static PostProcessVolume? _ppVolume;
    private static TiltShift? _tiltShift;
    private static LightShadowMapResolution? _lightShadowMapResolution;
    private static ShadersLOD? _shadersLOD;
    private static FXFakeReflectManager? _fakeReflections;
    private static Blur? _uiBlur;

    private const int BlurOffDelayFrames = 10;
    private const float LowBloomDiffusion = 4f;
    private const float HighBloomDiffusion = 7f;

    /// <summary>
    /// Forgetting a component costs no more than a new search, which Cached makes at the next read.
    /// </summary>
    [StartupHook(StartupPhase.BeforeFirstScene, Order = -1100)]
    internal static void ClearVariables()
    {
        _ppLayer = null;
        _ppVolume = null;
        _tiltShift = null;
        _lightShadowMapResolution = null;
        _shadersLOD = null;
        _fakeReflections = null;
        _uiBlur = null;
    }

    /// <summary>
    /// Shared by the component lookups. The ref lets it refill the caller's static field, and the
    /// search is repeated at each read while nothing is found, so a component that arrives with a
    /// later scene is picked up.
    /// </summary>
    private static T? Cached<T>(ref T? cache, Func<T?> find)
        where T : Component
    {
        // Tests for life and not for null, since the field still holds a reference after its
        // component is destroyed.
        if (!cache.IsAlive())
            cache = find();
        // Turns a dead component into a plain null, so that callers can rely on "is { }" patterns,
        // which look only at the reference.
        return cache.IsAlive() ? cache : null;
    }

    /// <summary>
    /// Searches inactive objects too, because the Parallax switch turns the camera's object off and
    /// must still find it to turn it on again.
    /// </summary>
    private static BrixParallaxCamera? ParallaxCamera =>
        Cached(ref _parallaxCamera, () => SceneDirector.Find<BrixParallaxCamera>(includeInactive: true));

    private static PostProcessLayer? PPLayer => Cached(ref _ppLayer, () => Camera.Main?.Get<PostProcessLayer>());

    private static PostProcessVolume? PPVolume => Cached(ref _ppVolume, FindVolume);

    private static TiltShift? TiltShiftEffect => Cached(ref _tiltShift, () => Camera.Main?.Get<TiltShift>());

    private static LightShadowMapResolution? ShadowMapComponent =>
        Cached(ref _lightShadowMapResolution, () => SceneDirector.Find<LightShadowMapResolution>());

    private static ShadersLOD? ShadersLodComponent => Cached(ref _shadersLOD, () => SceneDirector.Find<ShadersLOD>());

    private static FXFakeReflectManager? FakeReflections =>
        Cached(ref _fakeReflections, () => SceneDirector.Find<FXFakeReflectManager>(includeInactive: true));

    private static Blur? UiBlur => Cached(ref _uiBlur, () => Camera.Main?.Get<Blur>());

    /// <summary>
    /// Searches from the root above the camera, so a volume on a neighbouring object is found as
    /// well. The first one on an active object wins, and Cached then keeps that choice for as long
    /// as the volume lives.
    /// </summary>
    private static PostProcessVolume? FindVolume()
    {
        if (Camera.Main is not { } main)
            return null;
        foreach (PostProcessVolume volume in main.SceneObject.Root.GetAllInChildren<PostProcessVolume>())
            if (volume.SceneObject.IsActive)
                return volume;
        return null;
    }

    /// <summary>The volume's own copy of its profile, which is what the camera's post stack draws.</summary>
    private static T? Setting<T>()
        where T : PostProcessEffectSettings => PPVolume?.Profile?.GetSetting<T>();

    [PanelOption("FPS"), PanelRange(-1, 1000)]
    public int TargetFrameRate
    {
        get => Time.TargetFrameRate;
        set
        {
            // Out-of-range values are pulled to the nearest end: 5000 is stored as 1000 and -7 as
            // -1.
            Time.TargetFrameRate = Math.Clamp(value, -1, 1000);
            Notify(nameof(TargetFrameRate));
        }
    }

    [PanelOption("FPS"), PanelRange(0, 3)]
    public int VSyncCount
    {
        get => Time.SyncCount;
        set
        {
            // The stored count is held within 0 to 2, so a 3 is stored as 2.
            Time.SyncCount = Math.Clamp(value, 0, 2);
            Notify(nameof(VSyncCount));
        }
    }

    /// <summary>Only stores the mode: the frame rate stays until a modifier is applied.</summary>
    [PanelOption("Power Saver")]
    public bool PowerSave
    {
        get => PerformanceProfiles.PerformanceMode == PerformanceMode.PowerSave;
        set
        {
            // Switching off selects the default mode; the mode held before is not remembered.
            PerformanceProfiles.PerformanceMode = value ? PerformanceMode.PowerSave : PerformanceMode.Default;
            Notify(nameof(PowerSave));
        }
    }

    [PanelOption("Quality Settings"), PanelRange(0, 3)]
    public int QualitySettingsIndex
    {
        get => QualitySettings.Level;
        set
        {
            // The last valid index depends on how many levels there are: with three levels, a 3
            // becomes 2. At least one level must exist, as Clamp throws when its upper bound is
            // below its lower one.
            QualitySettings.Level = Math.Clamp(value, 0, QualitySettings.Count - 1);
            Notify(nameof(QualitySettingsIndex));
        }
    }

    [PanelOption("Quality Settings"), PanelRange(-1, 2)]
    public int LoQ
    {
        get => QualityLevel.LoQ;
        set
        {
            QualityLevel.LoQ = value;
            Notify(nameof(LoQ));
        }
    }

    [PanelOption("Quality Settings"), PanelRange(1, 6)]
    public int ShadowMap
    {
        // Without a component this reads 0, which lies outside the panel's range of 1 to 6.
        get => ShadowMapComponent?.Resolution ?? 0;
        set
        {
            if (ShadowMapComponent is not { } component)
                return;
            component.SetResolution(value);
            Notify(nameof(ShadowMap));
        }
    }

    /// <summary>
    /// Read-only applies to the panel entry; code can still set the value.
    /// </summary>
    [PanelOption("Quality Settings", ReadOnly = true), PanelRange(0, 2)]
    public int ShadowMapQuality
    {
        get => QualitySettings.ShadowQuality;
        set
        {
            QualitySettings.ShadowQuality = value;
            Notify(nameof(ShadowMapQuality));
        }
    }

    [PanelOption("Quality Settings"), PanelRange(0, 1)]
    public int Reflections
    {
        // The component's flag says the opposite of this number: 1 means that reflections are not
        // removed. A missing component reads as 0.
        get => FakeReflections is { RemoveReflections: false } ? 1 : 0;
        set
        {
            if (FakeReflections is not { } reflections)
                return;
            reflections.RemoveReflections = value <= 0;
            Notify(nameof(Reflections));
        }
    }

    [PanelOption("Quality Settings")]
    public bool Parallax
    {
        // Reads the object's own switch, which is the one SetActive writes, so an inactive parent
        // does not make this read false.
        get => ParallaxCamera is { } camera && camera.SceneObject.ActiveSelf;
        set
        {
            if (ParallaxCamera is not { } camera)
                return;
            camera.SceneObject.SetActive(value);
            Notify(nameof(Parallax));
        }
    }

    /// <summary>On, the blur starts again from fresh textures; off, it stops ten frames later.</summary>
    [PanelOption("Quality Settings")]
    public bool BlurredUI
    {
        get => UiBlur is { Enabled: true };
        set
        {
            if (UiBlur is not { } blur)
                return;
            if (value)
            {
                // The immediate stop comes before the switch is set, so that the blur ends up on.
                blur.Disable(0);
                blur.Enabled = true;
            }
            else
            {
                blur.Initialize();
                // The delay is counted in frames, so its length in time follows the frame rate:
                // ten frames last a sixth of a second at 60 per second.
                blur.Disable(BlurOffDelayFrames);
            }
            Notify(nameof(BlurredUI));
        }
    }

    [PanelOption("Quality Settings"), PanelRange(0, 2)]
    public int ShaderLOD
    {
        // Reads 2 when there is no component; otherwise the cast drops any fraction, so a
        // multiplier of 1.5 would read as 1.
        get => ShadersLodComponent is { } component ? (int)component.globalMultiplier : 2;
        set
        {
            // A value equal to the one already read is dropped, which spares applying the level
            // again and notifying the panel.
            if (ShadersLodComponent is not { } component || value == ShaderLOD)
                return;
            component.ApplyGlobalLOD(value);
            Notify(nameof(ShaderLOD));
        }
    }

    [PanelOption("Post Processing")]
    public bool PostProcessEnabled
    {
        get => PPLayer is { Enabled: true };
        set
        {
            if (PPLayer is not { } layer)
                return;
            // Only the layer is switched. The effects keep their own active flags, so they come
            // back as they were.
            layer.Enabled = value;
            Notify(nameof(PostProcessEnabled));
        }
    }

    [PanelOption("Post Processing")]
    public bool AllowHDR
    {
        get => Camera.Main is { AllowHdr: true };
        set
        {
            if (Camera.Main is not { } main)
                return;
            main.AllowHdr = value;
            Notify(nameof(AllowHDR));
        }
    }

    /// <summary>1 is a diffusion of 4, 2 of 7. A diffusion below 7 reads back as 1, from 7 up as 2.</summary>
    [PanelOption("Post Processing"), PanelRange(0, 2)]
    public int BloomQuality
    {
        get => Setting<Bloom>() is { Active: true } bloom ? (bloom.Diffusion.Value < HighBloomDiffusion ? 1 : 2) : 0;
        set
        {
            if (Setting<Bloom>() is not { } bloom)
                return;
            // Any value but 0 turns the effect on, yet only 1 and 2 touch the diffusion. Going to
            // 0 leaves the diffusion as it was.
            bloom.Active = value != 0;
            if (value == 1)
                bloom.Diffusion.Override(LowBloomDiffusion);
            else if (value == 2)
                bloom.Diffusion.Override(HighBloomDiffusion);
            Notify(nameof(BloomQuality));
        }
    }

    [PanelOption("Post Processing"), PanelRange(0, 2)]
    public int ChromaticAberrationQuality
    {
        // Fast mode is the lower quality: 1 while it is set, 2 while it is not. An inactive or
        // missing effect reads as 0 whatever its mode.
        get => Setting<ChromaticAberration>() is { Active: true } aberration ? (aberration.FastMode.Value ? 1 : 2) : 0;
        set
        {
            if (Setting<ChromaticAberration>() is not { } aberration)
                return;
            aberration.Active = value != 0;
            if (value == 1)
                aberration.FastMode.Override(true);
            else if (value == 2)
                aberration.FastMode.Override(false);
            Notify(nameof(ChromaticAberrationQuality));
        }
    }

    [PanelOption("Post Processing"), PanelRange(0, 2)]
    public int TiltShiftQuality
    {
        get =>
            TiltShiftEffect is { Enabled: true } tilt
                ? (tilt.Quality == Engine.Rendering.TiltShiftQuality.Performance ? 1 : 2)
                : 0;
        set
        {
            if (TiltShiftEffect is not { } tilt)
                return;
            tilt.Enabled = value != 0;
            if (value == 1)
                tilt.Quality = Engine.Rendering.TiltShiftQuality.Performance;
            else if (value == 2)
                tilt.Quality = Engine.Rendering.TiltShiftQuality.Normal;
            Notify(nameof(TiltShiftQuality));
        }
    }

    [PanelOption("Post Processing"), PanelRange(0, 1)]
    public int AOQuality
    {
        // Has two states only: writing 2 turns the effect on, and it then reads back as 1.
        get => Setting<AmbientOcclusion>() is { Active: true } ? 1 : 0;
        set
        {
            if (Setting<AmbientOcclusion>() is not { } occlusion)
                return;
            occlusion.Active = value != 0;
            Notify(nameof(AOQuality));
        }
    }

    [PanelOption("Post Processing"), PanelRange(0, 1)]
    public bool GrainEnabled
    {
        get => Setting<Grain>() is { Active: true };
        set
        {
            if (Setting<Grain>() is not { } grain)
                return;
            grain.Active = value;
            Notify(nameof(GrainEnabled));
        }
    }

    [PanelOption("Post Processing")]
    public bool BoilingLineEnabled
    {
        get => Setting<BoilingLinePostPPSSettings>() is { Active: true };
        set
        {
            if (Setting<BoilingLinePostPPSSettings>() is not { } lines)
                return;
            lines.Active = value;
            Notify(nameof(BoilingLineEnabled));
        }
    }

    [PanelOption("Benchmarking")]
    public string BenchmarkResults
    {
        get => _benchmarkResults;
        set
        {
            // Setting the same text again does not notify the panel.
            if (_benchmarkResults == value)
                return;
            _benchmarkResults = value;
            Notify(nameof(BenchmarkResults));
        }
    }

    /// <summary>The grade forced on the device, or -1 for the measured one.</summary>
    [PanelOption("Benchmarking"), PanelRange(-1, 4)]
    public int ForceGrade
    {
        get => _currentForcedGrade;
        set
        {
            // The request is stored before any benchmarker is looked for, so it reads back even
            // where there was none to apply it. A -5 is stored as -1 and so restores the measured
            // grade.
            _currentForcedGrade = Math.Clamp(value, -1, 4);
            // The world is checked first because a grade can be set before the first scene, when
            // there is nothing to search.
            if (World.Exists && SceneDirector.Find<PerformanceBenchmarker>() is { } benchmarker)
            {
                if (_currentForcedGrade < 0)
                    benchmarker.RestoreGrade();
                else
                    benchmarker.Profiles?.ForceApplyPerformanceProfileForCurrentPlatform(_currentForcedGrade);
            }
            Notify(nameof(ForceGrade));
        }
    }

    [PanelOption("Benchmarking")]
    public void ExecuteBenchmark()
    {
        if (SceneDirector.Find<PerformanceBenchmarker>() is not { } benchmarker)
            return;
        // The callback writes through the property and not the field, so that the panel is told
        // when the results change.
        benchmarker.ExecuteBenchmark(() => BenchmarkResults = benchmarker.BenchmarkResultsPrettyPrint());
    }
}
