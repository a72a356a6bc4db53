using Engine.UI;

namespace Dazodav.Player;

/// <summary>
/// The persistent loading screen: fades a blocker in, loads a scene behind it while the shown percentage climbs one
/// point a frame, holds the scene back until it reaches 90, lets it activate, and fades out.
/// </summary>
public sealed class BackgroundSceneLoading : Component
{
    private static BackgroundSceneLoading? _instance;

    public BuildScenes? Scenes;

    /// <summary>Loaded when <see cref="StartLoading"/> is given none.</summary>
    public SceneLoading? LoadingData;

    /// <summary>The screen's root. It must not hold this component, or hiding the screen would stop it.</summary>
    public SceneObject? Canvas;

    /// <summary>A full-screen, opaque group above every screen that blocks input.</summary>
    public CanvasGroup? Blocker;

    public Label? StateDisplay;
    public Label? ProgressDisplay;
    public SceneObject? Loading;

    /// <summary>Shown from 75 % until the shown percentage reaches 90.</summary>
    public SceneObject? LoadingComplete;

    /// <summary>Seconds; 0 or less cuts.</summary>
    public float fadeInDuration = 0.25f;

    public float fadeOutDuration;

    /// <summary>Time runs at scale 1 during a load, and a single load restores the start-up time settings.</summary>
    public bool ResetTimeScale = true;

    private bool beforeLoading;
    private bool afterLoading;
    private LoadMode? loadingMode;
    private float fadeRate = 1f;
    private int progress = -1;
    private SceneLoading? loadingData;
    private SceneOperation? loadingOperation;
    private ScenesHandling.SceneLoadingDelegate? _onSceneLoading;
    private Action<Scene>? _onSceneActivated;
    private string? _loadingText;

    // Field-like, so that a subscription from another thread is never lost.
    /// <summary>Once: the load is about to start.</summary>
    public event Action? TransitionStarting;

    /// <summary>Once: the new scene is active.</summary>
    public event Action? TransitionFinished;

    public bool IsDuplicateInstance => _instance.IsAlive() && _instance != this;

    /// <summary>The shown percentage; -1 while idle.</summary>
    public int Progress => progress;

    public bool IsLoading => loadingOperation != null;

    /// <summary>
    /// Starts a load behind the screen: the given request in the given mode, or else <see cref="LoadingData"/> in its
    /// own. False for a scene that is not in the build list.
    /// </summary>
    public bool StartLoading(SceneLoading? request = null, LoadMode? mode = null)
    {
        if (loadingOperation != null)
            Log.Warning("Loading in progress " + loadingData?.Name, loadingData);

        (beforeLoading, afterLoading, _loadingText) = (false, false, null);
        (loadingData, loadingMode) = request != null ? (request, mode) : (LoadingData, null);

        if (loadingData != null && loadingData.Available)
        {
            StartFadeIn();
            return true;
        }
        Log.Error("Cannot load scene", loadingData);
        return false;
    }

    public void Display(bool active, bool includeTexts = true)
    {
        Canvas?.SetActive(active);
        Blocker?.SceneObject.SetActive(active);
        Loading?.SetActive(active);
        LoadingComplete?.SetActive(false);
        foreach (Label? label in (ReadOnlySpan<Label?>)[ProgressDisplay, StateDisplay])
        {
            if (label == null)
                continue;
            label.SceneObject.SetActive(active && includeTexts);
            label.Text = "";
        }
    }

    public void Display(float shown, bool completed)
    {
        if (ProgressDisplay != null)
            ProgressDisplay.Text =
                shown < 0 ? "-"
                : shown > 99 ? "..."
                : ProgressText(shown);
        if (StateDisplay != null)
            StateDisplay.Text =
                shown >= 75
                    ? (completed ? "Done." : "Finishing...'")
                    : _loadingText ??= "Loading scene '" + loadingData?.Name + "'";
        if (shown >= 75 && Loading != null && LoadingComplete != null)
        {
            Loading.SetActive(false);
            LoadingComplete.SetActive(true);
        }
        if (completed)
        {
            Loading?.SetActive(false);
            LoadingComplete?.SetActive(false);
        }
    }

    public void LoadingFinished()
    {
        StartFadeOut();
        RaiseOnce(ref TransitionFinished);
    }

    /// <summary>A completion to use in place of the activation's.</summary>
    public void OnSceneLoaded(SceneOperation? operation) => OnSceneActivated(loadingData?.State ?? Scene.None);

    protected override void OnCreate()
    {
        if (IsDuplicateInstance)
        {
            SceneObject.Root.Destroy();
            return;
        }
        if (Scenes != null)
            Scenes.Loader = this;
        _instance = this;
        SceneDirector.Keep(SceneObject);
        Enabled = false;
    }

    protected override void OnEnable()
    {
        if (IsDuplicateInstance)
            return;
        if (Scenes != null)
            Scenes.Loader = this;
        Display(true, includeTexts: !beforeLoading);
    }

    protected override void OnDisable()
    {
        if (IsDuplicateInstance)
            return;
        if (loadingOperation != null)
            Log.Warning("Loading in progress " + loadingData?.Name, loadingData);
        Display(false, true);
    }

    protected override void OnFrame()
    {
        if (beforeLoading)
        {
            Blocker!.Alpha += fadeRate * Time.UnscaledDelta;
            beforeLoading = Blocker.Alpha < 1f;
            if (!beforeLoading)
                LoadScene();
        }
        else if (afterLoading)
        {
            Blocker!.Alpha -= fadeRate * Time.UnscaledDelta;
            afterLoading = Blocker.Alpha > 0f;
            if (!afterLoading)
                Enabled = false;
        }
        else if (loadingOperation != null)
        {
            // In float: in double, 0.9f times 100 floors to 89, and the load would wait for ever.
            int target = (int)MathF.Floor(loadingOperation.Progress * 100f);
            if (progress < target)
                progress++;
            if (progress >= 90 && !loadingOperation.AllowActivation)
                loadingOperation.AllowActivation = true;
            Display(progress, progress >= 90);
        }
    }

    // Made once: the texts change every frame of a load.
    private static readonly string[] Percentages = [.. Enumerable.Range(0, 100).Select(percent => $"{percent} %")];

    private static string ProgressText(float shown) => Percentages[Math.Clamp((int)shown, 0, 99)];

    private static void RaiseOnce(ref Action? listeners) => Guard.Raise(Interlocked.Exchange(ref listeners, null));

    private void StartFadeIn()
    {
        beforeLoading = fadeInDuration > 0f;
        // Without a blocker there is nothing to fade, so the load starts at once.
        if (Blocker == null)
        {
            beforeLoading = false;
            LoadScene();
        }
        else if (fadeInDuration <= 0f)
        {
            (fadeRate, Blocker.Alpha) = (1f, 1f);
            LoadScene();
        }
        else
        {
            (fadeRate, Blocker.Alpha) = (1f / fadeInDuration, 0f);
            Enabled = true;
        }
    }

    private void LoadScene()
    {
        SceneLoading request = loadingData!;
        LoadMode mode = loadingMode ?? (request.Single ? LoadMode.Single : LoadMode.Additive);
        ScenesHandling.SceneLoading += _onSceneLoading ??= OnSceneLoading;
        BuildScenes? scenes = BuildContent.Scenes;
        if (mode == LoadMode.Single && ResetTimeScale && scenes != null)
            scenes.ResetTimeScaleOnUnload = true;
        RaiseOnce(ref TransitionStarting);

        if (request.Loaded)
        {
            // Nothing loads, so nothing would call back: the screen would stay covered and keep its subscription.
            request.Activate();
            ScenesHandling.SceneLoading -= _onSceneLoading;
            if (scenes != null)
                scenes.ResetTimeScaleOnUnload = false;
            OnSceneActivated(request.State);
            return;
        }
        request.Activate(_onSceneActivated ??= OnSceneActivated, mode);
    }

    private void OnSceneLoading(string name, string path, SceneOperation operation)
    {
        ScenesHandling.SceneLoading -= _onSceneLoading;
        if (ResetTimeScale)
            Time.Scale = 1f;
        loadingOperation = operation;
        progress = 0;
        operation.AllowActivation = false;
        Enabled = true;
        Display(true, true);
    }

    private void OnSceneActivated(Scene scene)
    {
        loadingOperation = null;
        progress = -1;
        LoadingFinished();
    }

    private void StartFadeOut()
    {
        afterLoading = fadeOutDuration > 0f;
        if (Blocker == null)
            afterLoading = false;
        else if (fadeOutDuration <= 0f)
            (fadeRate, Blocker.Alpha) = (1f, 0f);
        else
            fadeRate = 1f / fadeOutDuration;
        Enabled = afterLoading;
    }
}
