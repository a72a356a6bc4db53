using Engine.Binding;
using Engine.Input;
using Engine.UI;
using Kit.DebugPanel;

namespace Playtest;

/// <summary>The debug panel worked as a developer works it: F1 to open, a click on the page, a click on the entry.</summary>
internal static class DebugPanel
{
    private static SceneObject Screen =>
        SceneDirector.FindByName("DebugPanel") ?? throw new ExpectationFailed("No debug panel on screen");

    /// <summary>Opens the panel on the category's page and presses the entry's button.</summary>
    public static void Run(Driver game, string category, string option)
    {
        DebugPanelScreen panel = Screen.Get<DebugPanelScreen>()!;
        if (!panel.IsOpen)
            game.Press(Key.F1);
        game.Step(2);
        game.Expect(panel.IsOpen, "the debug panel to open at F1");
        SceneObject page = Rows("Panel/Categories")
            .First(row => (row.Get<ViewModelSlot>()!.ViewModel as CategoryRow)!.Name == category);
        ScrollInto(game, "Panel/Categories", page);
        game.Click(Where(page));
        game.Expect(panel.Category == category, $"the panel's {category} page");
        SceneObject row = Rows("Panel/Options")
            .First(row => (row.Get<ViewModelSlot>()!.ViewModel as OptionRow)!.Name == option);
        ScrollInto(game, "Panel/Options", row);
        SceneObject button = row.FindChild("Run")!;
        game.Expect(button.IsActive, $"{option} to show its button");
        game.Click(Where(button));
    }

    public static void Close(Driver game)
    {
        if (Screen.Get<DebugPanelScreen>()!.IsOpen)
            game.Press(Key.F1);
        game.Step(2);
    }

    // Turns the wheel over the list, as a developer would, until the row is in view.
    private static void ScrollInto(Driver game, string list, SceneObject row)
    {
        Rect view = UiSystem.ScreenRect(Screen.FindChild(list + "/Viewport")!.Get<LayoutRect>()!);
        for (int turns = 0; turns < 60; turns++)
        {
            if (view.Contains(UiSystem.ScreenRect(row.Get<LayoutRect>()!).Center))
                return;
            game.Input.MovePointer(view.Center);
            game.Input.TurnWheel(UiSystem.ScreenRect(row.Get<LayoutRect>()!).Center.Y < view.Center.Y ? -1f : 1f);
            game.Step(2);
        }
    }

    private static IEnumerable<SceneObject> Rows(string list) =>
        Screen
            .FindChild(list + "/Viewport/Content")!
            .Children.Where(child => child.IsActive && child.Get<ViewModelSlot>() != null);

    private static Vector2 Where(SceneObject target) => UiSystem.ScreenRect(target.Get<LayoutRect>()!).Center;
}
