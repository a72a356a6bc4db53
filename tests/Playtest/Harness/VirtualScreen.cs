using System.Diagnostics;
using Desktop;

namespace Playtest;

/// <summary>
/// A screen of its own for one game. The server picks a free display number itself and tells it once it listens, so
/// that games started side by side never race for a number or find another game's screen.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display) => (_server, Display) = (server, display);

    public string Display { get; }

    public static VirtualScreen Start()
    {
        var start = new ProcessStartInfo(
            "Xvfb",
            ["-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp"]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new StartException(
                "A window is wanted and there is no screen: scripts/setup --virtual-screen installs one."
            );
        }

        // The server's complaints about fonts and extensions are of no interest; reading them keeps it from blocking.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.WaitForExit();
            server.Dispose();
            throw new StartException("The virtual screen did not start.");
        }
        return new VirtualScreen(server, $":{number.Trim()}");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
