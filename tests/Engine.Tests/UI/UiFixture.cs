/*
 * Sets up a scaled screen canvas in a TestWorld and turns canvas positions into window input.
 * Tests place elements, step the world, then call Click or Press, which step it themselves;
 * disposal ends the world.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A screen canvas in a 1280×720 window, with the input that a player would give it.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// World is created by its initializer before this body runs, so the canvas has a world to
    /// belong to.
    /// </summary>
    public UiFixture()
    {
        Canvas = new SceneObject("Canvas").Add<Canvas>();
        Canvas.SceneObject.Add<CanvasScaler>();
        World.Step();
    }

    public TestWorld World { get; } = new();
    public Canvas Canvas { get; }
    public InputFeed Input => InputFeed.Current;

    /// <summary>An element in canvas units (1080 high) from the canvas's centre.</summary>
    public SceneObject Element(string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        // With a parent given, the position counts from the parent's centre instead of the
        // canvas's.
        var element = new SceneObject(name, parent ?? Canvas.SceneObject);
        LayoutRect rect = element.Add<LayoutRect>();
        rect.SetAnchor(Anchor.Center, size);
        rect.AnchoredPosition = at;
        return element;
    }

    public T Control<T>(string name, Vector2 at, Vector2 size, SceneObject? parent = null)
        where T : Component, new()
    {
        SceneObject element = Element(name, at, size, parent);
        // The slab gives the control a graphic that the pointer can hit.
        element.Add<Slab>();
        return element.Add<T>();
    }

    /// <summary>Where a point of the canvas is in the window.</summary>
    public Vector2 Pixel(Vector2 fromCentre) => new Vector2(640, 360) + fromCentre * (720f / 1080f);

    /// <summary>
    /// Hover, press and release each get a frame, so all three are seen as separate changes. The
    /// point (0, 300) becomes pixel (640, 560).
    /// </summary>
    public void Click(Vector2 fromCentre)
    {
        Input.MovePointer(Pixel(fromCentre));
        World.Step();
        Input.Set(MouseButton.Left, true);
        World.Step();
        Input.Set(MouseButton.Left, false);
        World.Step();
    }

    /// <summary>
    /// Leaves the key up again, so a repeated call counts as a new press.
    /// </summary>
    public void Press(Key key)
    {
        Input.Set(key, true);
        World.Step();
        Input.Set(key, false);
        World.Step();
    }

    public void Press(PadButton button)
    {
        Input.Set(button, true);
        World.Step();
        Input.Set(button, false);
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
