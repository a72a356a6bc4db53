namespace Dazodav.Common;

/// <summary>A component or asset that exposes its log options for editing.</summary>
public interface ILogOptionHolder
{
    LogOptions LogOptions { get; set; }
}

/// <summary>Reaches the options of one holder; without a holder it reads zeroed options and writes nothing.</summary>
public struct LogOptionsReference
{
    public EngineObject? Target;

    public LogOptionsReference(ILogOptionHolder? owner) => Target = owner as EngineObject;

    public readonly ILogOptionHolder? Owner => Target as ILogOptionHolder;

    public LogOptions Options
    {
        readonly get => Owner?.LogOptions ?? default;
        set
        {
            if (Owner is { } owner)
                owner.LogOptions = value;
        }
    }

    public string? Tag
    {
        readonly get => Options.tag;
        set
        {
            if (Owner is { } owner)
                owner.LogOptions = owner.LogOptions with { tag = value };
        }
    }

    public LogTypesFlags Types
    {
        readonly get => Options.types;
        set
        {
            if (Owner is { } owner)
                owner.LogOptions = owner.LogOptions with { types = value };
        }
    }

    public static LogOptions SafeGet(LogOptions value) => value;

    public static LogOptions SafeGet(LogOptions? value) => value ?? default;

    public static void SafeAssign(LogOptions target, LogOptions value) { }

    public static void SafeAssign(LogOptions? target, LogOptions value) { }
}

/// <summary>Collects the option holders under a scene object and sets them all at once.</summary>
public struct LogScopesModifier
{
    public SceneObject? Target;
    public List<LogOptionsReference> Scopes;

    public LogScopesModifier(SceneObject? target)
    {
        Target = target;
        Scopes = [];
    }

    public void SetTarget(SceneObject? target) => Target = target;

    public void FindLogOptionsHolders(SceneObject? target)
    {
        Scopes = [];
        if (target == null)
            return;
        foreach (ILogOptionHolder holder in target.GetAllInChildren<ILogOptionHolder>(includeInactive: true))
            Scopes.Add(new LogOptionsReference(holder));
    }

    public void FindHolders() => FindLogOptionsHolders(Target);

    /// <summary>Gives every collected holder the owner's options.</summary>
    public readonly void BindLogOptions(ILogOptionHolder? owner)
    {
        if (owner == null || Scopes == null)
            return;
        for (int i = 0; i < Scopes.Count; i++)
        {
            LogOptionsReference scope = Scopes[i];
            scope.Options = owner.LogOptions;
        }
    }
}
