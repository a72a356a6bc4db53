namespace Engine.Tests;

/// <summary>What the recorders of a world have heard, in order.</summary>
internal sealed class Trace : WorldSystem
{
    private readonly List<string> _lines = [];

    public static void Add(string line) => World.Get<Trace>()._lines.Add(line);

    /// <summary>All that was heard since the last call, joined by spaces.</summary>
    public static string Take()
    {
        List<string> lines = World.Get<Trace>()._lines;
        string taken = string.Join(' ', lines);
        lines.Clear();
        return taken;
    }
}

/// <summary>Notes its life-cycle hooks as "Name.hook".</summary>
internal class Recorder : Component
{
    public SceneEvent Created = new();

    public void Note(string what) => Trace.Add($"{SceneObject.Name}.{what}");

    protected override void OnCreate()
    {
        Note("create");
        Created.Invoke();
    }

    protected override void OnEnable() => Note("enable");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnQuit() => Note("quit");
}
