/*
 * Finds the press event of either button kind behind a component and adds actions to it, and
 * builds readable names for objects, hierarchy paths and delegates. ButtonActionLink relies on the
 * two lookups, GetActionDescription on the two text helpers. The class holds no state.
 */
using Engine.UI;

namespace Zantrel.Helpers.UI;

/// <summary>Binds actions to buttons, and describes objects and actions as text for developer tools.</summary>
public static class UILink
{
    public static SceneEvent? TryGetUIButtonEvent(Component? c) =>
        c switch
        {
            null => null,
            Button button => button.Clicked,
            _ => c.Get<Button>()?.Clicked,
        };

    public static SceneEvent? TryGetTouchButtonEvent(Component? c) =>
        c switch
        {
            null => null,
            TouchButton button => button.PressedFirstTime,
            _ => c.Get<TouchButton>()?.PressedFirstTime,
        };

    public static void ButtonActionLink(Component? button, Action action, bool clear = false)
    {
        // The ordinary button is tried first, so on an object with both kinds the touch button is
        // left unlinked.
        if (!button.IsAlive() || (TryGetUIButtonEvent(button) ?? TryGetTouchButtonEvent(button)) is not { } clicked)
            return;
        // Clears only the event about to be linked.
        if (clear)
            clicked.RemoveAll();
        clicked.Add(action);
    }

    public static string GetTypeName(object o) => $"[ {o.GetType().FullName} ]";

    public static string GetScriptPath(Component? c)
    {
        if (c == null)
            return "";
        var entries = new List<string>();
        for (SceneObject? next = c.SceneObject; next != null; next = next.Parent)
            entries.Add($"[{next.SiblingIndex}] {next.Name}");
        // The climb collects leaf first; reversed, it reads from the root, as in "[0] Root > [2]
        // Panel > [1] Play".
        entries.Reverse();
        return string.Join(" > ", entries);
    }

    /// <summary>A static method has no target: its type and path are left empty.</summary>
    public static string GetActionDescription(Delegate? a)
    {
        if (a == null)
            return "";
        object? target = a.Target;
        string type = target == null ? "" : GetTypeName(target);
        string path = target is Component component ? GetScriptPath(component) : "";
        return $"{a.Method.Name} {type} {path}";
    }
}
