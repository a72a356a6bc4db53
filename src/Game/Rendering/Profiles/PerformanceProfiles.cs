/*
 * Holds the authored profiles and modifiers, and decides which of them a device gets. Before the
 * first scene the static state is reset and the resource loaded; after that scene, and on later
 * changes of the active scene, AfterSceneLoaded finds the scene objects and applies profiles. It
 * goes from the graphics tier to the fallback or graded set and then to the single override, so a
 * later step overwrites an earlier one. Grade, mode and sleep flag are static and shared by the
 * whole process, while the profiles belong to the asset.
 */
using Engine.Rendering;
using Kit.DebugPanel;
using Services.Clients;
using Zantrel.Brix;
using Zantrel.Helpers.Extensions;
using Zantrel.Rendering;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// The resource "PerformanceProfiles": turns the device grade (0 low to 4 pristine) and the performance mode into
/// settings of the picture and of the frame rate. It applies itself after the first scene and again on every change
/// of the active scene, unless it sleeps or the scene is one to ignore.
/// </summary>
public partial class PerformanceProfiles : DataAsset
{
    public const string ResourceName = "PerformanceProfiles";
    public const int minGradingValue = 0;
    public const int maxGradingValue = 4;
    public const string GraphicsPerformanceCategory = "Graphics - Performance";
    private const string LogColor = "#ffc400";

    public static class CrashInfo
    {
        public const string KEY = "perfProfGrade";
        public const string SCENE_KEY = "PerfScene";
    }

    public ScreenRenderTargetSettingsPerPlatform? SRT_Defaults;
    /// <summary>
    /// When on, the tier picks an entry of PerGraphicsTier by its number and also replaces the
    /// device grade.
    /// </summary>
    public bool UseGraphicsTier;
    public List<PerformanceProfile> PerGraphicsTier = [];
    public bool UseDesktopPlatformOverride;
    public PerformanceProfileWithGrades DesktopOverride;
    public bool UseIOSPlatformOverride;
    public PerformanceProfileWithGrades iOSOverride;
    public bool UseAndroidPlatformOverride;
    public PerformanceProfileWithGrades AndroidOverride;
    /// <summary>
    /// While this is on, the platform's graded set is not applied, even if SingleProfile is null.
    /// </summary>
    public bool UseSingleOverride = true;
    public PerformanceProfile? SingleProfile;
    /// <summary>
    /// When off, no device counts as weak, whatever its benchmark result or memory.
    /// </summary>
    public bool allowFallbackProfile = true;
    public PerformanceProfile? fallbackProfile;
    /// <summary>
    /// Compared with the average of the first benchmark result; a device that reaches exactly this
    /// value is not weak.
    /// </summary>
    public int minimumGradeZeroFps = 30;

    [Authored("default")]
    public PerformanceModifier @default = PerformanceModifier.Default;
    public PerformanceModifier powerSave = PerformanceModifier.PowerSave;
    public PerformanceModifier menuCool = PerformanceModifier.MenuCool;

    /// <summary>The loading screen that fades in over a change of scene, and the boot scene.</summary>
    public string[] IgnoredScenesNames = ["LoadingScreen", "BootStartScreen"];

    /// <summary>The scene of the objects that outlive every load.</summary>
    public string[] IgnoredScenesContains = ["Kept"];

    /// <summary>
    /// Found in the scene by CheckBindings and not owned here. It can die with its scene, so it is
    /// tested with IsAlive before use.
    /// </summary>
    [Transient]
    private LightShadowMapResolution? _lightShadowMapResolution;

    [Transient]
    private ShadersLOD? _shadersLOD;

    [Transient]
    private Action<Scene, LoadMode>? _sceneLoaded;

    [Transient]
    private Action<Scene, Scene>? _activeChanged;

    /// <summary>
    /// Set by LoadResource, and null when the store has no such resource or after the loaded asset
    /// is destroyed.
    /// </summary>
    private static PerformanceProfiles? _pp;
    private static bool _sleepMode;

    /// <summary>The device grade, 0 to 4.</summary>
    public static int Grade { get; private set; }

    /// <summary>Written by the battery saver and the debug panel; writing it applies nothing.</summary>
    public static PerformanceMode PerformanceMode { get; set; } = PerformanceMode.Default;

    /// <summary>While set, scene changes leave the settings alone.</summary>
    public static bool IsSleepMode
    {
        get => _sleepMode;
        set
        {
            // Writing the same value again does nothing and logs nothing. Waking up applies
            // nothing either; the settings follow at the next change of the active scene.
            if (value == _sleepMode)
                return;
            Log.Info($"PerformanceProfiles global Sleep mode has been changed to {value}");
            _sleepMode = value;
        }
    }

    /// <summary>The loaded resource, if there is one.</summary>
    public static PerformanceProfiles? Loaded => _pp;

    /// <summary>
    /// Clamps instead of rejecting: 7 is stored as 4 and -1 as 0. Only the number is stored, and
    /// profiles read it when they are next applied.
    /// </summary>
    public static void SetDeviceGrading(int value) => Grade = Math.Clamp(value, minGradingValue, maxGradingValue);

    /// <summary>Forgets the process-wide state, as when the process starts again.</summary>
    internal static void ResetState()
    {
        Grade = 0;
        PerformanceMode = PerformanceMode.Default;
        _sleepMode = false;
        _pp = null;
    }

    [StartupHook(StartupPhase.BeforeFirstScene)]
    internal static void LoadResource()
    {
        // Must come before the lookup, since the reset also clears _pp and would otherwise drop
        // the resource just found.
        ResetState();
        _pp = AssetStore.Find<PerformanceProfiles>(ResourceName);
    }

    [StartupHook(StartupPhase.AfterFirstScene)]
    internal static void ApplyAfterFirstScene()
    {
        // The tier and the quality level need no resource, so they are listed even when none was
        // loaded; the entries of AddSystemInfos come only with one.
        IDebugOptionsPanel? panel = DebugOptionsPanel.Current;
        panel?.AddOption(Info("GraphicsTier", () => Device.GraphicsTier.ToString()));
        panel?.AddOption(Info("GraphicsQuality", () => Text(QualitySettings.Level)));
        if (_pp == null)
            return;
        _pp.AfterSceneLoaded(true);
        AddSystemInfos();
    }

    /// <summary>The screen target's size, the shadow map and the grade, on the debug panel's information page.</summary>
    public static void AddSystemInfos()
    {
        if (DebugOptionsPanel.Current is not { } panel)
            return;
        panel.AddOption(
            Info(
                "ScreenRenderTarget",
                () =>
                    ScreenRenderTargetForCamera.CurrentCameraSetup?.CurrentActiveSettings is { } settings
                        ? $"{settings.RT_Size.X} x {settings.RT_Size.Y}"
                        : null
            )
        );
        panel.AddOption(
            Info(
                "ShadowMap",
                () =>
                    SceneDirector.Find<LightShadowMapResolution>() is { } shadows
                        ? Text(shadows.shadowMapResolution)
                        : null
            )
        );
        panel.AddOption(Info("Grade", () => Text(Grade)));
    }

    /// <summary>
    /// Takes a function rather than a value, so each call reads the state of that moment. The
    /// screen target and shadow map entries return null while the scene has none.
    /// </summary>
    private static OptionDefinition Info(string name, Func<string?> value) =>
        OptionDefinition.Create(name, value, GraphicsPerformanceCategory);

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        // The delegates are created once and kept, so that OnDisable removes the very instances
        // added here. A new lambda at removal would not match, and the asset would go on receiving
        // scene changes.
        _sceneLoaded ??= (_, _) => { };
        _activeChanged ??= (_, active) => OnActiveSceneChanged(active);
        SceneDirector.SceneLoaded += _sceneLoaded;
        SceneDirector.ActiveChanged += _activeChanged;
    }

    protected override void OnDisable()
    {
        if (_sceneLoaded != null)
            SceneDirector.SceneLoaded -= _sceneLoaded;
        if (_activeChanged != null)
            SceneDirector.ActiveChanged -= _activeChanged;
    }

    protected override void OnDestroy()
    {
        // Another instance being destroyed must not clear the reference to the loaded one.
        if (ReferenceEquals(_pp, this))
            _pp = null;
    }

    public void CheckBindings()
    {
        // The main camera's hierarchy is searched first, from its root and with inactive objects.
        // Without a main camera the earlier references stay, which is why users test them with
        // IsAlive.
        if (Camera.Main is { } main)
        {
            SceneObject root = main.SceneObject.Root;
            _lightShadowMapResolution = root.GetInChildren<LightShadowMapResolution>(includeInactive: true);
            _shadersLOD = root.GetInChildren<ShadersLOD>(includeInactive: true);
        }
        // Only the shadow map has this wider search. If the camera's hierarchy has no ShadersLOD,
        // the shader detail step is skipped.
        if (!_lightShadowMapResolution.IsAlive())
            _lightShadowMapResolution = SceneDirector.Find<LightShadowMapResolution>();
    }

    public void AfterSceneLoaded(bool first)
    {
        // Has to run first, as the profiles below write to the objects it finds.
        CheckBindings();
        if (UseGraphicsTier && PerGraphicsTier.Count > 0)
        {
            // Tiers beyond the list use its last entry: tier 2 with two entries gives index 1. The
            // count check above matters, because Math.Clamp throws when its upper bound is -1.
            int tier = Math.Clamp((int)Device.GraphicsTier, 0, PerGraphicsTier.Count - 1);
            Log.Info($"PerformanceProfiles -- Applying settings for graphics tier {(int)Device.GraphicsTier}");
            ApplyPerformanceProfile(PerGraphicsTier[tier]);
            // Done before the graded set is chosen below, which reads Grade.
            SetDeviceGrading(tier);
        }

        List<PerformanceBenchmarker.BenchmarkGradeResult> results = PerformanceBenchmarker.BenchmarkGradeResultsRuntime;
        PerformanceBenchmarker.BenchmarkGradeResult first0 = results.Count > 0 ? results[0] : default;
        // Without a benchmark result nothing counts as weak; the count check is needed because the
        // default result's average of 0 would fall below the limit. With the limit at 30, an
        // average of 24 is weak, and so is an average of 45 on a device with less memory than
        // grade 0 asks for.
        bool weak =
            allowFallbackProfile
            && results.Count > 0
            && (first0.AverageFPS < minimumGradeZeroFps || !SystemPassesRequirementsForGrade(0));

        // A weak device never takes the graded set: the fallback profile, when there is one, is what it gets.
        if (weak)
        {
            if (fallbackProfile != null)
            {
                Log.Info(
                    "PerformanceProfiles [PeformanceProfiles]: Using fallback profile for this device."
                        .Italic()
                        .Color(LogColor)
                );
                ApplyPerformanceProfile(fallbackProfile);
                // The single-profile overload leaves the frame rate alone, so the current mode's
                // modifier is applied separately. The graded path does this itself.
                ApplyPerformanceModifier(PerformanceMode);
            }
        }
        else if (!UseSingleOverride)
            ApplyPerformanceProfileForCurrentPlatformAndGrade();

        // Runs after the weak-device branch as well, so a single profile overwrites the fallback
        // where both are set.
        if (UseSingleOverride && SingleProfile != null)
        {
            Log.Info(
                "PerformanceProfiles [PeformanceProfiles]: Using single override profile settings."
                    .Italic()
                    .Color(LogColor)
            );
            ApplyPerformanceProfile(SingleProfile);
            ApplyPerformanceModifier(PerformanceMode);
        }

        // Written last, because the tier step may have changed the grade.
        SetCrashKey(CrashInfo.KEY, Grade.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnActiveSceneChanged(Scene active)
    {
        // Recorded before the two checks below, so that a crash report names the active scene even
        // when its settings were skipped.
        SetCrashKey(CrashInfo.SCENE_KEY, active.Name);
        if (IsSleepMode)
        {
            Log.Warning("[Performance Profile]: Apply profile skipped. It's in SleepMode.");
            return;
        }
        if (IsIgnored(active.Name))
        {
            Log.Warning("Ignoring active scene change '" + active.Name + "'");
            return;
        }
        AfterSceneLoaded(false);
    }

    public bool IsIgnored(string name)
    {
        // Whole names are compared here and fragments below, both case-sensitive: with "Kept" in
        // the list, "KeptObjects" is ignored and "keptObjects" is not. Null fragments are skipped
        // because Contains throws on null.
        foreach (string ignored in IgnoredScenesNames)
            if (ignored == name)
                return true;
        foreach (string part in IgnoredScenesContains)
            if (part != null && name.Contains(part, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>Only once the crash reporter is ready: before that its keys are the start-up placeholders.</summary>
    private static void SetCrashKey(string key, string value)
    {
        if (CrashlyticsInitializer.Ready)
            World.FindService<ICrashReportClient>()?.SetCustomKey(key, value);
    }
}
