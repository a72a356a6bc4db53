using System.Diagnostics;
using Engine.UI;
using Playtest;

namespace Benchmarks;

/// <summary>
/// The built game started as a player starts it, a returning player who has played the tutorial, to the title
/// screen at 1280×720 in a window of its own. The title is usable once a click on its PLAY button, where the button is
/// drawn, is answered: from the process's start a real mouse of the display server clicks there again and
/// again, each held for 100 ms and 100 ms apart, and the answer is the operation's start, which the game writes into
/// its log. A start is therefore counted at most one click, some 0.2 s, late.
/// </summary>
internal sealed partial class StartupBenchmark : Benchmark
{
    private const int Starts = 5;

    // A click as a person clicks, down and up for as long each: the game must see the button down in one frame, up in
    // a later one, and up again before the next press.
    private const int HoldMilliseconds = 100;
    private const int GapMilliseconds = 100;

    /// <summary>What the game logs as the operation starts, and not before.</summary>
    private const string Answer = "ActiveRunInventory Created.";

    public override string Name => "startup";

    public override void Measure(Driver game)
    {
        (int x, int y, Int2 size) = PreparePlayer(game);
        string executable = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../Desktop/release/Desktop"));
        if (!File.Exists(executable))
            throw new InvalidOperationException($"The game is not built: no {executable}.");

        using VirtualScreen screen = VirtualScreen.Start();
        using PointerOnScreen pointer = PointerOnScreen.Open(screen.Display);
        // The first start reads everything from disk; the measured ones find it in the system's cache, as a player's
        // second start of the day does.
        TimeToUsableTitle(game, executable, screen.Display, pointer, (x, y), size);
        var seconds = new double[Starts];
        for (int i = 0; i < Starts; i++)
            seconds[i] = TimeToUsableTitle(game, executable, screen.Display, pointer, (x, y), size);
        Array.Sort(seconds);
        game.Figures["seconds"] = seconds[Starts / 2];
        game.Figures["minSeconds"] = seconds[0];
        game.Figures["maxSeconds"] = seconds[^1];
    }

    /// <summary>Plays the tutorial into the driver's data folder and returns where the title draws PLAY.</summary>
    private static (int X, int Y, Int2 Size) PreparePlayer(Driver game)
    {
        game.Boot();
        new Autopilot(game).PlayTutorial();
        SceneDirector.Load("TitleScreen", LoadMode.Single);
        Button? play = null;
        game.Until(() => (play = Autopilot.FindButton("PLAY")) != null, within: 10f, "the title's PLAY button");
        game.Run(1f);
        Vector2 centre = UiSystem.ScreenRect(play!.Get<LayoutRect>()!).Center;
        Int2 size = Screen.Size;
        game.Quit();
        // The game counts pixels up from the bottom, the display server down from the top.
        return ((int)centre.X, size.Y - (int)centre.Y, size);
    }

    private static double TimeToUsableTitle(
        Driver game,
        string executable,
        string display,
        PointerOnScreen pointer,
        (int X, int Y) play,
        Int2 size
    )
    {
        string folder = Directory.CreateTempSubdirectory("brix-startup-").FullName;
        try
        {
            CopyFolder(game.DataFolder, folder);
            string log = Path.Combine(folder, "log.txt");
            File.Delete(log);
            var start = new ProcessStartInfo(executable, ["--data-dir", folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["DISPLAY"] = display;

            var watch = Stopwatch.StartNew();
            using Process process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                int clicks = 0;
                while (watch.Elapsed.TotalSeconds < 60)
                {
                    if (process.HasExited)
                        throw new InvalidOperationException(
                            $"The game stopped with {process.ExitCode} before its title."
                        );
                    // Looked up before every click: a new window may still be moved to the middle of the screen.
                    if (pointer.FindWindow(size.X, size.Y) is not var (left, top))
                    {
                        Thread.Sleep(5);
                        continue;
                    }
                    // A pixel to and fro, as a hand never holds still: the game may only look under a pointer that
                    // moves.
                    pointer.Click(left + play.X + clicks++ % 2, top + play.Y, HoldMilliseconds);
                    for (var up = Stopwatch.StartNew(); up.ElapsedMilliseconds < GapMilliseconds; Thread.Sleep(5))
                    {
                        if (Answered(log))
                            return watch.Elapsed.TotalSeconds;
                    }
                }
                throw new InvalidOperationException("The title's PLAY did not answer within a minute.");
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Read past the runtime's file locks: a lock of ours, however brief, would make the game's next log line fail.
    private static unsafe bool Answered(string log)
    {
        int file = open(log, 0);
        if (file < 0)
            return false;
        try
        {
            var text = new MemoryStream();
            byte* buffer = stackalloc byte[16384];
            for (nint read; (read = ReadFile(file, buffer, 16384)) > 0; )
                text.Write(new ReadOnlySpan<byte>(buffer, (int)read));
            return System.Text.Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length).Contains(Answer);
        }
        finally
        {
            close(file);
        }
    }

    [System.Runtime.InteropServices.LibraryImport(
        "libc",
        StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8
    )]
    private static partial int open(string path, int flags);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint ReadFile(int file, byte* buffer, nint count);

    [System.Runtime.InteropServices.LibraryImport("libc")]
    private static partial int close(int file);

    private static void CopyFolder(string from, string to)
    {
        foreach (string directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
