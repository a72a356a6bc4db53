using Microsoft.Extensions.Time.Testing;

namespace Testing;

/// <summary>
/// A world with the real content, a temporary data folder and a clock that moves only when it is stepped. An error
/// that is logged and not taken fails the test when the world is disposed of.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Action<WorldOptions>? _configure;
    private readonly Dictionary<string, string> _written = [];
    private readonly List<LogEntry> _errors = [];
    private int _spawned;

    public TestWorld(Action<WorldOptions>? configure = null)
    {
        _configure = configure;
        World = Start();
    }

    public World World { get; private set; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 14, 12, 0, 0, TimeSpan.Zero));

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("brix-test-").FullName;

    public List<LogEntry> Logs { get; } = [];

    /// <summary>Lays a file over the content folder: <c>Write("templates/box.yaml", "…")</c>.</summary>
    public void Write(string fileName, string text) =>
        _written[fileName] = World.Options.ContentOverlay[fileName] = text;

    /// <summary>A living object, from the text of a template.</summary>
    public SceneObject Spawn(string yaml, SceneObject? parent = null)
    {
        SceneObject template = Load<SceneObject>(yaml);
        SceneObject spawned = template.Copy(parent);
        spawned.Name = template.Name;
        return spawned;
    }

    /// <summary>An asset or a template, from the text of its file.</summary>
    public T Load<T>(string yaml)
        where T : class
    {
        string path = $"test/file{++_spawned}";
        Write($"{path}.yaml", yaml);
        return AssetStore.Load<T>(path);
    }

    public void Boot() => World.Boot();

    public void Step(int frames = 1, float secondsEach = FrameSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(secondsEach));
            World.Step(secondsEach);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 0.001f));

    /// <summary>Steps until the condition holds, and returns how many frames that took.</summary>
    public int RunUntil(Func<bool> condition, float withinSeconds = 30f)
    {
        int frames = 0;
        for (; !condition(); frames++)
        {
            if (frames * FrameSeconds > withinSeconds)
                throw new TimeoutException(
                    $"Still waiting after {withinSeconds} s.\n{string.Join('\n', TakeErrors())}"
                );
            Step();
        }
        return frames;
    }

    /// <summary>Quits, and starts a new world on the same data folder.</summary>
    public TestWorld Restart()
    {
        World.Dispose();
        World = Start();
        return this;
    }

    /// <summary>The errors and exceptions logged since the last call, which now count as expected.</summary>
    public List<LogEntry> TakeErrors()
    {
        List<LogEntry> taken = [.. _errors];
        _errors.Clear();
        return taken;
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
        if (TakeErrors() is { Count: > 0 } errors)
            throw new InvalidOperationException($"Errors were logged:\n{string.Join('\n', errors)}");
    }

    private World Start()
    {
        // A test that failed before it could dispose of its world must not fail the rest.
        if (World.Exists)
            World.Current.Dispose();

        var options = new WorldOptions
        {
            ContentFolder = ContentFolder.Locate(),
            DataFolder = DataFolder,
            Clock = Clock,
            Seed = 1,
            LogSinks = { new Sink(this) },
        };
        foreach ((string name, string text) in _written)
            options.ContentOverlay[name] = text;
        _configure?.Invoke(options);
        return new World(options);
    }

    private sealed class Sink(TestWorld owner) : ILogSink
    {
        public void Write(LogEntry entry)
        {
            owner.Logs.Add(entry);
            if (entry.Level >= LogLevel.Error)
                owner._errors.Add(entry);
        }
    }
}
