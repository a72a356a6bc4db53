using Engine.Physics;
using Kit.Characters;
using Kit.Events;

namespace Kit.Cameras;

/// <summary>What a camera event asks of the virtual cameras. The numbers are stable: content and callers use them.</summary>
public enum CameraEventType
{
    SetTargetCharacter = 0,
    SetConfiner = 1,
    StartFollowing = 2,
    StopFollowing = 3,

    /// <summary>Jump to the target at once, as after a teleport.</summary>
    RefreshPosition = 4,
}

/// <summary>
/// A request to the virtual cameras, raised on the event bus. Raised before start hooks run, so cameras listen from
/// their enable hook.
/// </summary>
public readonly record struct CameraRigEvent(
    CameraEventType Type,
    Character? TargetCharacter = null,
    BoxCollider? Bounds = null
)
{
    public static void Raise(CameraEventType type, Character? target = null, BoxCollider? bounds = null) =>
        EventBus.Raise(new CameraRigEvent(type, target, bounds));
}
