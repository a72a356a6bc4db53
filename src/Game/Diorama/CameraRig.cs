using Kit.Cameras;
using Kit.Events;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>Keeps one of the diorama's cameras live by priority, and steps to the next on each cycle event.</summary>
public class CameraRig : Component, IEventListener<CameraCycleEvent>
{
    public List<VirtualCamera?> Cameras = [];
    public int CurrentCamera;
    public bool TestCycleCameraButton;

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.Unregister(this);

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < Cameras.Count; i++)
        {
            if (Cameras[i].IsAlive())
                Cameras[i]!.Priority = i == 0 ? 1 : 0;
        }
    }

    public void OnEvent(CameraCycleEvent value) => OnGameplayEvent(value);

    /// <summary>Any cycle event, whatever its id, brings the next camera.</summary>
    public void OnGameplayEvent(CameraCycleEvent cycle) => CycleCamera();

    public virtual void CycleCamera()
    {
        CurrentCamera = CurrentCamera + 1 < Cameras.Count ? CurrentCamera + 1 : 0;
        SetCameraPriority(CurrentCamera);
    }

    public virtual void SetCameraPriority(int cameraIndex)
    {
        for (int i = 0; i < Cameras.Count; i++)
        {
            if (Cameras[i].IsAlive())
                Cameras[i]!.Priority = i == cameraIndex ? 1 : 0;
        }
    }

    public virtual void TestCycleCamera() => CameraCycleEvent.Trigger();
}
