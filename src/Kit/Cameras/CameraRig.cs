namespace Kit.Cameras;

/// <summary>The virtual cameras and brains of a world; the brains work after every late hook.</summary>
internal sealed class CameraRig : WorldSystem
{
    public readonly List<VirtualCamera> Cameras = [];
    public readonly List<CameraBrain> Brains = [];
    public int Stamp;

    public CameraRig() => Run(FramePhase.AfterLate, Step, order: -100);

    public static CameraRig Current => World.Get<CameraRig>();

    /// <summary>The active camera of highest priority, the latest to become active on ties.</summary>
    public VirtualCamera? Live()
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera camera in Cameras)
        {
            if (
                best == null
                || camera.Priority > best.Priority
                || camera.Priority == best.Priority && camera.ActivationStamp > best.ActivationStamp
            )
                best = camera;
        }
        return best;
    }

    private void Step()
    {
        for (int i = 0; i < Brains.Count; i++)
            Brains[i].Apply(Time.Delta, Time.UnscaledDelta);
    }

    protected override void Close()
    {
        Cameras.Clear();
        Brains.Clear();
    }
}
