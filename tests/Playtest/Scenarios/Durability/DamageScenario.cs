namespace Playtest.Scenarios.Durability;

/// <summary>
/// Damaged and unwritable files: after a first run, each file that the game wrote in its data folder is in turn
/// emptied, cut off or filled with noise, and then the whole folder is made unwritable. Each time a returning player
/// starts the game, goes out on a retreat and quits: the game starts and plays, names in its log what it could not
/// read or save, and keeps the damaged content, as it was or beside it as NAME.bad.
/// </summary>
internal sealed class DamageScenario : Scenario
{
    private const string Return = "return";
    private const string Said = "SAID ";

    private readonly List<LogEntry> _said = [];

    private static readonly string[] Damages = ["empty", "cut", "noise"];

    public override string Name => "damage";

    public override bool IsLong => true;

    public override void Prepare(WorldOptions options) => options.LogSinks.Add(new Sink(_said));

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        if (game.Stage == Return)
        {
            // What a damaged or unwritable file makes the game report; any other exception is a fault.
            game.Provoked = entry =>
                entry.Exception is null or System.Text.Json.JsonException or IOException or UnauthorizedAccessException;
            Returns.Retreat(pilot, Returns.ComeBack(pilot));
            game.Quit();
            foreach (LogEntry entry in _said)
                Console.WriteLine(Said + entry.ToString().Split('\n')[0]);
            return;
        }
        Returns.FirstRun(pilot);
        game.Quit();

        string pristine = game.DataFolder;
        string[] files =
        [
            .. Directory
                .EnumerateFiles(pristine, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(pristine, path))
                .Where(path => path != "settings.json")
                .Order(StringComparer.Ordinal),
        ];
        // The short form damages every file at once, the ways taking turns; the whole form each file each way.
        (string file, string damage)[][] starts = game.Short
            ?
            [
                [.. files.Select((file, index) => (file, Damages[index % Damages.Length]))],
            ]
            : [.. files.SelectMany(file => Damages.Select(damage => new[] { (file, damage) }))];
        foreach ((int index, (string file, string damage)[] damages) in starts.Index())
        {
            string folder = Copy(pristine, $"damaged-{index}");
            try
            {
                byte[][] damaged =
                [
                    .. damages.Select((one, seed) => Damage(Path.Combine(folder, one.file), one.damage, seed)),
                ];
                string[] said = Sayings(Returns.Stage(game, Return, folder));
                foreach (((string file, string damage), byte[] bytes) in damages.Zip(damaged))
                    ExpectKept(game, folder, file, bytes, said, damage);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Unwritable(game, pristine);
        game.Figures["damagedStarts"] = starts.Length;
        game.Figures["files"] = files.Length;
    }

    // The whole folder read-only: the game plays on, says what it could not save, and changes nothing.
    private static void Unwritable(Driver game, string pristine)
    {
        string folder = Copy(pristine, "unwritable");
        try
        {
            game.Expect(Locked.Lock(folder), "a folder that can be made unwritable");
            string[] said = Sayings(Returns.Stage(game, Return, folder));
            game.Expect(said.Any(line => line.Contains(folder)), "the log to name what could not be saved");
            foreach (string path in Directory.EnumerateFiles(pristine, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(folder, Path.GetRelativePath(pristine, path));
                game.Expect(
                    File.ReadAllBytes(copy).AsSpan().SequenceEqual(File.ReadAllBytes(path)),
                    $"{copy} unchanged"
                );
            }
            game.Expect(
                Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Count()
                    == Directory.EnumerateFiles(pristine, "*", SearchOption.AllDirectories).Count(),
                "no file made"
            );
            game.Figures["unwritableSaid"] = said.Length;
        }
        finally
        {
            Locked.Unlock(folder);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Copy(string from, string name)
    {
        string to = Path.Combine(Path.GetDirectoryName(from)!, Path.GetFileName(from) + "-" + name);
        foreach (string path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        return to;
    }

    private static byte[] Damage(string path, string damage, int seed)
    {
        byte[] bytes = File.ReadAllBytes(path);
        byte[] damaged = damage switch
        {
            "empty" => [],
            "cut" => bytes[..(bytes.Length / 2)],
            _ => Noise(Math.Max(bytes.Length, 64), seed),
        };
        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    private static byte[] Noise(int length, int seed)
    {
        var noise = new byte[length];
        new Random(seed).NextBytes(noise);
        return noise;
    }

    // The damaged content is still there, at the start of the file or in its copy; a file that was replaced is named in
    // the log.
    private static string[] Sayings(string output) =>
        [
            .. output
                .Split('\n')
                .Where(line => line.StartsWith(Said, StringComparison.Ordinal))
                .Select(line => line[Said.Length..]),
        ];

    private static void ExpectKept(
        Driver game,
        string folder,
        string file,
        byte[] damaged,
        string[] said,
        string damage
    )
    {
        string path = Path.Combine(folder, file);
        bool inPlace = File.Exists(path) && File.ReadAllBytes(path).AsSpan().StartsWith(damaged);
        bool beside = File.Exists(path + ".bad") && File.ReadAllBytes(path + ".bad").AsSpan().SequenceEqual(damaged);
        game.Expect(inPlace || beside, $"the {damage} {file} to be kept");
        if (inPlace)
            return;
        game.Expect(said.Any(line => line.Contains(Path.GetFileName(file))), $"the log to name the {damage} {file}");
    }

    private sealed class Sink(List<LogEntry> said) : ILogSink
    {
        public void Write(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Warning)
                said.Add(entry);
        }
    }
}
