/*
 * Keeps the player's settings in backing fields and passes them on to audio, feedback, camera,
 * performance, notifications and the action buttons. OnEnable creates the persistency proxy and
 * loads the saved record, and OnFirstFrame applies the result through ApplySettings. From then on
 * a property setter goes through Change, which stores, applies, saves and notifies in that order.
 * The proxy must exist before a setting changes, because SavePreferences uses it. The exit prompt
 * and the id texts stand apart from this path and are not saved.
 */
using Dazodav.Build;
using Dazodav.Common;
using Dazodav.Common.Persistency;
using Dazodav.Player;
using Engine.Audio;
using Kit.Feedback;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Solderon;
using Zantrel.Solderon.Extensions;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// The options: volumes and the player's switches, saved after every change and applied when the screen starts and at
/// each change; the build and the player's ids; and the way out of the current game, behind a confirmation.
/// </summary>
public sealed class OptionsMenuViewModel
    : ComponentNotifyPropertyChangedBase,
        IPersistentData<OptionsMenuViewModel.PersistentData>
{
    public static readonly LogOptions Logging = new("Options", LogTypesFlags.NO_DEBUG);

    public PerformanceProfiles? pp;
    public HeadQuarters? HQ;
    public bool ShowAbortConfirm;
    public bool ResetProgress;

    public float _musicVolume;
    public float _soundVolume;
    public bool _screenShakes;
    public bool _haptics;
    public bool _dashInvisible;
    public bool _accelerometer;
    public bool _batterySaver;
    public bool _notificationToggle;

    public SceneEvent OnPromptConfirm = new();

    [Transient]
    private PersistencyProxy<OptionsMenuViewModel, PersistentData> _persistency;

    /// <summary>
    /// A new setting needs a field here and a line in Data, Load and ApplySettings, or it is lost
    /// between sessions or not applied at start.
    /// </summary>
    public struct PersistentData
    {
        public float musicVolume;
        public float soundVolume;
        public bool screenShakes;
        public bool haptics;
        public bool accelerometer;
        public bool batterySaver;
        public bool notificationToggle;
        public bool dashInvisible;
    }

    protected override void OnEnable()
    {
        _persistency = new PersistencyProxy<OptionsMenuViewModel, PersistentData>(this);
        // When Load reports false, notifications are switched on and the other fields keep the
        // values already set on the component.
        if (!_persistency.Load())
            _notificationToggle = true;
    }

    /// <summary>
    /// Loading fills only the backing fields, so the loaded values take effect here.
    /// </summary>
    protected override void OnFirstFrame() => ApplySettings();

    public float MusicVolume
    {
        get => _musicVolume;
        set => Change(ref _musicVolume, value, SetMusicVolume, nameof(MusicVolume));
    }

    public float SoundVolume
    {
        get => _soundVolume;
        set => Change(ref _soundVolume, value, SetSoundVolume, nameof(SoundVolume));
    }

    public bool ScreenShakes
    {
        get => _screenShakes;
        set => Change(ref _screenShakes, value, SetScreenshakes, nameof(ScreenShakes));
    }

    public bool Haptics
    {
        get => _haptics;
        set => Change(ref _haptics, value, SetHaptics, nameof(Haptics));
    }

    public bool Accelerometer
    {
        get => _accelerometer;
        set => Change(ref _accelerometer, value, SetAccelerometer, nameof(Accelerometer));
    }

    public bool BatterySaver
    {
        get => _batterySaver;
        set => Change(ref _batterySaver, value, SetBatterySaver, nameof(BatterySaver));
    }

    public bool NotificationToggle
    {
        get => _notificationToggle;
        set => Change(ref _notificationToggle, value, SetNotifications, nameof(NotificationToggle));
    }

    public bool DashInvisible
    {
        get => _dashInvisible;
        set => Change(ref _dashInvisible, value, SetDashInvisible, nameof(DashInvisible));
    }

    // Floats are compared exactly: a slider that moves at all is a change.
    private void Change<T>(ref T field, T value, Action<T> apply, string name)
    {
        // An equal value stops here, so a view that writes back the value it was just notified of
        // causes neither another save nor a loop.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        // Data reads the backing fields, so the new value has to be stored before the save; the
        // other way round, the old value would be written.
        field = value;
        apply(value);
        SavePreferences();
        OnPropertyChanged(name);
    }

    /// <summary>
    /// The clamp limits only what the audio system receives: 1.5 plays at 1, while _musicVolume
    /// keeps 1.5.
    /// </summary>
    public void SetMusicVolume(float volume) =>
        AudioSystem.Current.SetVolume(AudioTrack.Music, Math.Clamp(volume, 0f, 1f));

    public void SetSoundVolume(float volume)
    {
        // One setting drives two tracks, so effects and interface sounds share the same level.
        float clamped = Math.Clamp(volume, 0f, 1f);
        AudioSystem.Current.SetVolume(AudioTrack.Effects, clamped);
        AudioSystem.Current.SetVolume(AudioTrack.Interface, clamped);
    }

    public void SetScreenshakes(bool state) => FeedbackSettings.Current.ShakeEnabled = state;

    public void SetHaptics(bool state) => FeedbackSettings.Current.HapticsEnabled = state;

    public void SetAccelerometer(bool state) => BrixParallaxCamera.IsActive = state;

    public void SetBatterySaver(bool state)
    {
        // The mode is shared through the type, and must be set before pp applies the current one.
        // Without a pp the mode is still set, but nothing is asked to apply it here.
        PerformanceProfiles.PerformanceMode = state ? PerformanceMode.PowerSave : PerformanceMode.Default;
        pp?.ApplyPerformanceModifierCurrent();
    }

    public void SetNotifications(bool state) => Activity.Notifications.Active = state;

    /// <summary>
    /// Without an ActionButtons instance this call does nothing; the choice itself stays in
    /// _dashInvisible.
    /// </summary>
    public void SetDashInvisible(bool state) => ActionButtons.Instance?.SetDashInvisible(state);

    public void SavePreferences() => _persistency.Save();

    /// <summary>
    /// Calls the Set methods directly, because assigning each property its own field would look
    /// unchanged to Change and be skipped.
    /// </summary>
    public void ApplySettings()
    {
        SetMusicVolume(_musicVolume);
        SetSoundVolume(_soundVolume);
        SetScreenshakes(_screenShakes);
        SetDashInvisible(_dashInvisible);
        SetHaptics(_haptics);
        SetAccelerometer(_accelerometer);
        SetBatterySaver(_batterySaver);
        SetNotifications(_notificationToggle);
    }

    /// <summary>
    /// Builds a fresh snapshot from the backing fields at each read; Load is its mirror image.
    /// </summary>
    public PersistentData Data =>
        new()
        {
            musicVolume = _musicVolume,
            soundVolume = _soundVolume,
            screenShakes = _screenShakes,
            haptics = _haptics,
            accelerometer = _accelerometer,
            batterySaver = _batterySaver,
            notificationToggle = _notificationToggle,
            dashInvisible = _dashInvisible,
        };

    /// <summary>
    /// Writes the fields, not the properties. Through the properties, the first assignment would
    /// already save, mixing the new music volume with seven settings not yet copied. No change
    /// notification is raised here either.
    /// </summary>
    public bool Load(PersistentData record)
    {
        _musicVolume = record.musicVolume;
        _soundVolume = record.soundVolume;
        _screenShakes = record.screenShakes;
        _haptics = record.haptics;
        _accelerometer = record.accelerometer;
        _batterySaver = record.batterySaver;
        _notificationToggle = record.notificationToggle;
        _dashInvisible = record.dashInvisible;
        return true;
    }

    /// <summary>
    /// Prefers the description, then the id, then an empty text when there is no build information.
    /// A description of only spaces with the id "42" gives "42". Each read loads the information
    /// and logs again.
    /// </summary>
    public string BuildNumber
    {
        get
        {
            BuildInformations? build = BuildInformations.Load();
            string text =
                build == null ? ""
                : string.IsNullOrWhiteSpace(build.Description) ? build.Id
                : build.Description;
            Logs.Info(Logging, "Build: " + text, this);
            return text;
        }
    }

    /// <summary>The whole id, to quote and copy; the log shows its first characters only, as it is also a login.</summary>
    public string GameID
    {
        get
        {
            string id = PlayFab.Config.GameUserId ?? "";
            Logs.Info(Logging, "Game ID: " + id.Cut(8), this);
            return id;
        }
    }

    /// <summary>The whole telemetry profile id, to quote and copy; the log shows its first characters only.</summary>
    public string ProfileID
    {
        get
        {
            string id = Analytics.ZantrelAnalytics.Id_KIVRA_Profile ?? "";
            Logs.Info(Logging, "Profile ID: " + id.Cut(8), this);
            return id;
        }
    }

    public BoolEnum ShowAbortConfirmEnum => ShowAbortConfirm.ToBoolEnum();

    public void ShowAbortConfirmPrompt() => SetAbortConfirm(true);

    public void CancelAbortConfirmPrompt() => SetAbortConfirm(false);

    /// <summary>
    /// Raises both names because ShowAbortConfirmEnum is computed from the flag and a view bound to
    /// it would otherwise stay stale.
    /// </summary>
    private void SetAbortConfirm(bool shown)
    {
        ShowAbortConfirm = shown;
        OnPropertyChanged(nameof(ShowAbortConfirm));
        OnPropertyChanged(nameof(ShowAbortConfirmEnum));
    }

    /// <summary>
    /// Leaving the game is up to the event's listeners; ShowAbortConfirm is not changed here.
    /// </summary>
    public void ConfirmAbort() => OnPromptConfirm.Invoke();

    /// <summary>Deletes nothing: a debug confirmation only.</summary>
    public void ClearProgressConfirm()
    {
        Log.Info("[Options Menu]: User's profile has been wiped away! (Not really, this is a debug thing)", this);
        // This is the event that ConfirmAbort raises, so the same listeners run.
        OnPromptConfirm.Invoke();
    }

    /// <summary>Ends the program, as closing its window does: the title screen's way out.</summary>
    public void QuitGame() => App.Quit();

    /// <summary>
    /// The exit itself is delegated to the headquarters; without one, the request ends in a
    /// warning.
    /// </summary>
    public void RequestExit()
    {
        if (HQ == null)
        {
            Logs.Warning(Logging, "RequestExit: no headquarters is set.", this);
            return;
        }
        HQ.PlayerExitRequest();
    }
}
