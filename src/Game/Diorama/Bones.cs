using System.Diagnostics.CodeAnalysis;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>Finds the bones and parts of the diorama's models by name.</summary>
internal static class Bones
{
    /// <summary>The first object, breadth first from <paramref name="start"/> itself, whose name passes.</summary>
    public static SceneObject? FindBreadthFirst(SceneObject start, Func<string, bool> matches)
    {
        var pending = new Queue<SceneObject>();
        pending.Enqueue(start);
        while (pending.TryDequeue(out SceneObject? next))
        {
            if (matches(next.Name))
                return next;
            foreach (SceneObject child in next.Children)
                pending.Enqueue(child);
        }
        return null;
    }

    /// <summary>Whether the component is there and not destroyed; a particle system's own alive check asks another question.</summary>
    public static bool Exists([NotNullWhen(true)] Component? component) =>
        ((object?)component) is Component c && c.IsAlive();
}
