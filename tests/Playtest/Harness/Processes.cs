using System.Diagnostics;
using System.Text.Json;

namespace Playtest;

/// <summary>The game has much static state, so one whole game is one process.</summary>
public static class Processes
{
    private static readonly JsonSerializerOptions Figures = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>A window is wanted where there is no screen.</summary>
    public static bool NeedsVirtualScreen =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static IEnumerable<T> EveryKindOf<T>() =>
        typeof(T)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .Select(type => (T)Activator.CreateInstance(type)!);

    /// <summary>Runs this program again and returns its exit code. Its output is printed in one piece when it ends.</summary>
    public static int RunSelf(IEnumerable<string> arguments, bool onVirtualScreen = false)
    {
        using VirtualScreen? screen = onVirtualScreen ? VirtualScreen.Start() : null;
        var start = new ProcessStartInfo(Environment.ProcessPath!, arguments) { RedirectStandardOutput = true };
        if (screen != null)
            start.Environment["DISPLAY"] = screen.Display;

        using Process child = Process.Start(start)!;
        Console.Write(child.StandardOutput.ReadToEnd());
        child.WaitForExit();
        return child.ExitCode;
    }

    public static void PrintJson(IEnumerable<KeyValuePair<string, object>> figures) =>
        Console.WriteLine(
            JsonSerializer.Serialize(
                figures.ToDictionary(
                    figure => figure.Key,
                    figure =>
                        figure.Value is double or float ? Math.Round(Convert.ToDouble(figure.Value), 4) : figure.Value
                ),
                Figures
            )
        );
}
