using Kit.Events;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>Asks the diorama's camera rig for its next camera.</summary>
public record struct CameraCycleEvent(int ID)
{
    private static CameraCycleEvent _event;

    public static void Trigger()
    {
        _event.ID = 0;
        EventBus.Raise(_event);
    }
}

/// <summary>Steps the diorama to its next camera: a button calls it.</summary>
public class CameraCycler : Component
{
    public bool CycleCameraButton;

    public virtual void CycleCameras() => CameraCycleEvent.Trigger();
}
