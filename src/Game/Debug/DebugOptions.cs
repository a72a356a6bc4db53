using System.ComponentModel;

namespace Zantrel.Brix;

/// <summary>
/// The game's developer options: one container whose members the debug panel lists, and through which the
/// performance profiles switch the picture's effects.
/// </summary>
public partial class DebugOptions : INotifyPropertyChanged
{
    public const string SCENES_DEBUG_SHOPS = "SHOPS";
    public const string SCENES_CATEGORY_OPTIONS = "SCENES";
    public const string OPERATION_CATEGORY_OPTIONS = "OPERATIONS";
    public const string NOTIFICATIONS_CATEGORY_OPTIONS = "NOTIFICATIONS";
    public const string CREDITS_CATEGORY_OPTIONS = "CREDITS";
    public const string CRASHES_CATEGORY_OPTIONS = "CRASHES";

    private string _benchmarkResults = "No benchmarks yet ran.";
    private int _currentForcedGrade = -1;

    /// <summary>The panel's change notification: the container and the name of the property that changed.</summary>
    public Action<DebugOptions, string>? PropertyChanged;

    private PropertyChangedEventHandler? InterfacePropertyChangedEventHandler;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => InterfacePropertyChangedEventHandler += value;
        remove => InterfacePropertyChangedEventHandler -= value;
    }

    private static readonly string[] _shopDebugLevels = ["ShopMenus.Debug"];
    private static readonly string[] _gameLevels = ["Level0_HQ", "FTUE", "Gyms"];

    /// <summary>Credits shown when no run is in play.</summary>
    private static int _currentCredits;

    /// <summary>Read by the squad's aiming every frame: while set, the aim snaps to the target picked in the aim cone.</summary>
    public static bool s_aimAssist_rightStick_snapIfInCone = true;

    private static DebugOptions? _current;

    /// <summary>The single container; none until it is created at start.</summary>
    public static DebugOptions? Current => _current;

    internal static IReadOnlyList<string> ShopDebugLevels => _shopDebugLevels;
    internal static IReadOnlyList<string> GameLevels => _gameLevels;
    internal static int CurrentCredits => _currentCredits;

    /// <summary>
    /// Creates the container before the first scene, ahead of every other start-up hook, so that the first
    /// performance profile to be applied already finds it. Every build has it; only the panel is for developers.
    /// </summary>
    [StartupHook(StartupPhase.BeforeFirstScene, Order = -1000)]
    internal static void CreateCurrent()
    {
        s_aimAssist_rightStick_snapIfInCone = true;
        (_pendingGymSquad, _pendingGymBossesOnly) = (null, false);
        _current = new DebugOptions();
    }

    /// <summary>Forgets the container, as when the process starts again.</summary>
    internal static void ResetCurrent() => _current = null;

    /// <summary>Tells the panel, and any standard listener, that a property changed.</summary>
    protected void Notify(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        InterfacePropertyChangedEventHandler?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    /// <summary>The squad cheats, registered as a container of their own so that they form their own entries.</summary>
    public partial struct SquadAdds
    {
        public const string OPERATORS_CATEGORY_OPTIONS = "OPERATORS";
        public const string HEALTH_CATEGORY_OPTIONS = "HEALTH";
    }
}

/// <summary>An option entry beside the container.</summary>
public class DebugOption { }
