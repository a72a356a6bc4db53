/*
 * Drives the on-screen stick the way a finger would, through pointer events sent to its touch
 * area. A press is Down then BeginDrag, a move is Drag, and a release is EndDrag then Up.
 * TouchStickDrag moves the handle and passes a direction to TouchStick, which writes it to the
 * inputs' axes and, where an aim axis is bound, on to the shared InputManager. Most tests use the
 * small stick from Build, centred on (100, 100); the HUD test takes the one from the character
 * template.
 */
using Dazodav.Common.Controls;
using Engine.UI;
using Kit.Input;

namespace Tests.Controls;

public sealed class TouchStickTests
{
    [Fact]
    public void A_drag_writes_a_unit_direction_into_the_stick_and_the_aim()
    {
        using var world = new TestWorld();
        (TouchStick stick, SceneObject area, TouchStickDrag handle) = Build(world, aimMode: true);
        var pointer = new PointerEvent(0);

        Press(area, pointer);
        Assert.True(stick.Pressed);

        // The pointer is 6 units right of the centre, twice the range of 3. The handle stops at
        // 103, while the direction keeps length 1.
        DragTo(area, pointer, new Vector2(106, 100));
        Assert.Equal(new Vector2(1, 0), stick.Value);
        Assert.Equal(103f, handle.SceneObject.Position.X, 3); // held at the range
        Assert.Equal(new Vector2(1, 0), stick.Inputs!.Axis2!.Value);
        Assert.Equal(new Vector2(1, 0), InputManager.Instance.SecondaryMovement);
        Assert.True(InputManager.Instance.AimOverride);

        // The order of a real release: the drag ends before the button goes up.
        UiEvents.Execute(area, PointerEventKind.EndDrag, pointer);
        UiEvents.Execute(area, PointerEventKind.Up, pointer);
        Assert.Equal((false, Vector2.Zero, false), (stick.Pressed, stick.Value, stick.Inputs.Axis1.Active));
        Assert.Equal(Vector2.Zero, InputManager.Instance.SecondaryMovement);
        Assert.Equal(100f, handle.SceneObject.Position.X, 3);
    }

    [Fact]
    public void A_drag_within_the_dead_range_moves_the_handle_but_not_the_stick()
    {
        using var world = new TestWorld();
        (TouchStick stick, SceneObject area, TouchStickDrag handle) = Build(world, aimMode: false);
        var pointer = new PointerEvent(0);
        Press(area, pointer);
        // Gives the stick a direction of (0, 1) first, so that a later change or its absence can
        // be seen.
        DragTo(area, pointer, new Vector2(100, 110));

        // 0.05 from the centre lies inside the dead range of 0.1. The handle's own value turns to
        // the right, but the stick keeps its last direction.
        DragTo(area, pointer, new Vector2(100.05f, 100));

        Assert.Equal(new Vector2(1, 0), handle.Value);
        Assert.Equal(new Vector2(0, 1), stick.Value);
        Assert.Equal(Vector2.Zero, InputManager.Instance.SecondaryMovement); // no aim axis bound
    }

    [Fact]
    public void Switching_sticks_off_lets_the_held_one_go_for_good()
    {
        using var world = new TestWorld();
        (TouchStick stick, SceneObject area, _) = Build(world, aimMode: true);
        var pointer = new PointerEvent(0);
        int releases = 0;
        stick.Inputs!.Axis2!.StateChanged += _ => releases++;

        TouchStick.Activate(false); // nothing held: nothing happens
        Assert.True(area.Get<TouchButton>()!.Enabled);

        Press(area, pointer);
        Press(area, pointer); // pressing again keeps one drag listener
        DragTo(area, pointer, new Vector2(100, 90));
        // The drag itself raised state changes, so the count starts again just before the
        // switch-off.
        releases = 0;
        TouchStick.Activate(false);

        Assert.False(stick.Pressed);
        Assert.False(stick.Inputs.Axis1.Active);
        Assert.False(area.Get<TouchButton>()!.Enabled);
        Assert.Equal(2, releases); // the end of the drag, then the button's release

        // Switching sticks on again does not bring back the button that was disabled while held.
        TouchStick.Activate(true);
        Assert.False(area.Get<TouchButton>()!.Enabled);
    }

    [Fact]
    public void Without_inputs_the_stick_cannot_be_used()
    {
        using var world = new TestWorld();
        (TouchStick stick, _, TouchStickDrag handle) = Build(world, aimMode: false);

        stick.Inputs = null;
        // Asking for use has no effect without inputs: the drag goes off, the ring is hidden and
        // the value is zero.
        stick.CanUse(true);

        Assert.False(handle.Enabled);
        Assert.False(stick.StickCircle!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    // The HUD's own stick: its handle rests on the point that it is measured from, so that a drag from where it
    // rests reads the way it goes, and the handle comes back there on release. Measured from the top of its area,
    // it read a drag to the right as down and right, and came to rest above the ring after the first use.
    [Fact]
    public void The_hud_ability_stick_reads_a_drag_from_its_rest_and_returns_there()
    {
        using var world = new TestWorld();
        SceneObject hud = world.Spawn("base: templates/characters/squad").FindChild("Hud")!;
        SceneObject slot = hud.FindChild("Slot0")!;
        // The slot is switched on and given a frame before its stick is set up.
        slot.SetActive(true);
        world.Step();
        TouchStick stick = slot.FindChild("AbilityStick")!.Get<TouchStick>()!;
        stick.Inputs = DataAsset.Create<ActionInputs>();
        stick.CanUse(true);
        SceneObject area = stick.Stick!.SceneObject;
        TouchStickDrag handle = area.Get<TouchStickDrag>()!;
        Vector3 rest = area.Position;
        // The pointer starts exactly on the handle, so the drag below measures nothing but its own
        // 40 units.
        var pointer = new PointerEvent(0) { Position = rest.XY };

        Press(area, pointer);
        // A move straight to the right must read as (1, 0); a Y other than 0 would mean that the
        // centre and the resting point differ.
        DragTo(area, pointer, rest.XY + new Vector2(40, 0));
        Assert.Equal(1f, handle.Value.X, 3);
        Assert.Equal(0f, handle.Value.Y, 3);
        UiEvents.Execute(area, PointerEventKind.EndDrag, pointer);
        UiEvents.Execute(area, PointerEventKind.Up, pointer);

        Assert.Equal(rest, area.Position);
    }

    /// <summary>
    /// Sends the two events that start a drag, in the order the handlers expect. The pointer's
    /// position is left as the caller set it.
    /// </summary>
    private static void Press(SceneObject area, PointerEvent pointer)
    {
        UiEvents.Execute(area, PointerEventKind.Down, pointer);
        UiEvents.Execute(area, PointerEventKind.BeginDrag, pointer);
    }

    /// <summary>
    /// The position is set before the event is sent, because the handler reads it from this same
    /// pointer.
    /// </summary>
    private static void DragTo(SceneObject area, PointerEvent pointer, Vector2 position)
    {
        pointer.Position = position;
        UiEvents.Execute(area, PointerEventKind.Drag, pointer);
    }

    /// <summary>
    /// Builds a canvas with a stick whose root stays at (100, 100) while its area moves as the
    /// handle. With aimMode the inputs get a second axis that writes to the InputManager's aim;
    /// without it Axis2 is null and the aim stays untouched.
    /// </summary>
    private static (TouchStick, SceneObject, TouchStickDrag) Build(TestWorld world, bool aimMode)
    {
        world.Step();
        var canvas = new SceneObject("Hud");
        canvas.Add<Canvas>();
        var root = new SceneObject("AbilityStick", canvas);
        root.Add<LayoutRect>();
        root.Position = new Vector3(100, 100, 0);
        var area = new SceneObject("Stick", root);
        area.Add<LayoutRect>();
        area.Add<TouchButton>();
        // The pivot is the root and not the area: the area moves with the drag, so distances need
        // a point that stays put.
        TouchStickDrag handle = area.Add<TouchStickDrag>(drag =>
        {
            drag.Pivot = root.Get<LayoutRect>();
            drag.MinRange = 0.1f;
            drag.MaxRange = 3f;
        });
        var ring = new SceneObject("Ring", root);
        ring.Add<LayoutRect>();

        ActionInputs inputs = DataAsset.Create<ActionInputs>();
        inputs.Axis2 = aimMode ? new InputManagerAxis2D { InputManagerUpdates = 2 } : null;
        // Added last, since its setup refers to the area, the handle, the ring and the inputs.
        TouchStick stick = root.Add<TouchStick>(s =>
        {
            s.Stick = area.Get<LayoutRect>();
            s.StickDrag = handle;
            s.StickCircle = ring.Get<LayoutRect>();
            s.Inputs = inputs;
        });
        return (stick, area, handle);
    }
}
