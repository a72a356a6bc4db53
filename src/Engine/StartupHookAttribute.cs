/*
 * Finds the static methods marked as start-up hooks and runs those of one phase when asked. The
 * catalog's types are searched once, when StartupHooks is first used, and the sorted result is
 * kept for later calls.
 */
using System.Reflection;

namespace Engine;

public enum StartupPhase
{
    CodeLoaded,
    BeforeFirstScene,
    AfterFirstScene,
}

/// <summary>Marks a static method without parameters that runs when a world boots.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupHookAttribute(StartupPhase phase) : Attribute
{
    public StartupPhase Phase { get; } = phase;

    /// <summary>Within a phase, lower runs first; equals run in the order of their names.</summary>
    public int Order { get; set; }
}

internal static class StartupHooks
{
    private const BindingFlags Static =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// ToLookup keeps the sorted order within each phase, and a phase without hooks yields an empty
    /// sequence. The ordinal comparison of full names keeps ties the same under every culture.
    /// </summary>
    private static readonly ILookup<StartupPhase, MethodInfo> Hooks = TypeCatalog
        .All.SelectMany(type => type.GetMethods(Static))
        .Where(method => method.IsDefined(typeof(StartupHookAttribute), inherit: false))
        .Select(method => (Method: method, Mark: method.GetCustomAttribute<StartupHookAttribute>()!))
        .OrderBy(hook => hook.Mark.Order)
        .ThenBy(hook => $"{hook.Method.DeclaringType}.{hook.Method.Name}", StringComparer.Ordinal)
        .ToLookup(hook => hook.Mark.Phase, hook => hook.Method);

    public static void Run(StartupPhase phase)
    {
        foreach (MethodInfo hook in Hooks[phase])
            Guard.Run(hook.CreateDelegate<Action>(), $"{hook.DeclaringType!.Name}.{hook.Name}");
    }
}
