namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Grades the device: runs the benchmark where the platform allows it and takes the best grade that stays above
/// <see cref="benchmarkMinFps"/>. Where it may not benchmark, it lets what waits for the benchmark go on at once.
/// </summary>
public class AdaptivePerformance : Component
{
    public PerformanceProfiles? Profiles;

    [Transient]
    public string _deviceModel = "";

    [Transient]
    public DeviceType _deviceType;

    public int model;
    public int factor;
    public PerformanceBenchmarker? benchmarker;
    public bool benchmarkIOS;
    public bool benchmarkAndroid = true;
    public bool benchmarkDesktop;
    public float benchmarkMinFps = 45f;

    private static readonly string[] Prefixes = ["iphone", "ipad", "ipod", "watch"];

    protected override void OnCreate()
    {
        _deviceModel = Device.Model;
        _deviceType = Device.Type;
        benchmarker ??= Get<PerformanceBenchmarker>();
        Log.Info($"{_deviceModel} {_deviceType} {""} {model} {factor}");
    }

    /// <summary>For a scene event, such as the boot scene's start.</summary>
    public void Benchmark()
    {
        if (benchmarker == null)
        {
            Log.Warning($"Can't benchmark, benchmarker not found. Platform: {Device.Platform}");
            return;
        }
        bool allowed;
        switch (Device.Platform)
        {
            case RuntimePlatform.Linux or RuntimePlatform.Windows or RuntimePlatform.MacOS:
                allowed = benchmarkDesktop;
                break;
            case RuntimePlatform.IOS:
                allowed = benchmarkIOS;
                break;
            case RuntimePlatform.Android:
                allowed = benchmarkAndroid;
                break;
            default:
                return;
        }
        if (allowed)
            benchmarker.ExecuteBenchmark(Grade);
        else
            benchmarker.onBenchmarkFinishedEvent.Invoke();
    }

    private void Grade()
    {
        int grade = benchmarker!.GetGradeForFpsThreshold(benchmarkMinFps);
        PerformanceProfiles.SetDeviceGrading(grade);
        Profiles?.ForceApplyPerformanceProfileForCurrentPlatform(grade);
    }

    /// <summary>Grades a handheld from its model number: "iPhone12,1" is model 12, factor 1, grade 3.</summary>
    public static void MatchIOSDevice(
        DeviceType deviceType,
        string deviceModel,
        ref string match,
        ref int model,
        ref int factor
    )
    {
        if (deviceType != DeviceType.Handheld)
            return;
        foreach (string prefix in Prefixes)
            if (deviceModel.StartsWith(prefix, StringComparison.InvariantCultureIgnoreCase))
            {
                match = prefix;
                break;
            }
        string rest = deviceModel.Length >= match.Length ? deviceModel[match.Length..] : "";
        string[] parts = rest.Split(',');
        model = parts.Length > 0 && int.TryParse(parts[0], out int m) ? m : 0;
        factor = parts.Length > 1 && int.TryParse(parts[1], out int f) ? f : 0;
        int grade = model switch
        {
            <= 8 => 0,
            9 => 1,
            10 or 11 => 2,
            12 or 13 => 3,
            _ => 4,
        };
        PerformanceProfiles.SetDeviceGrading(grade);
    }
}
