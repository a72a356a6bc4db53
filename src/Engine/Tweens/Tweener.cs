namespace Engine.Tweens;

/// <summary>The tweens of a world, moved on in the tween phase, late, or with the physics steps.</summary>
internal sealed class Tweener : WorldSystem
{
    private readonly List<Tween>[] _byKind =
    [
        [],
        [],
        [],
    ];
    private Tween[] _snapshot = new Tween[64];

    public Tweener()
    {
        Run(FramePhase.Tweens, () => Update(UpdateKind.Normal, Time.Delta, Time.UnscaledDelta));
        Run(FramePhase.AfterLate, () => Update(UpdateKind.Late, Time.Delta, Time.UnscaledDelta), order: -500);
        Run(FramePhase.Physics, () => Update(UpdateKind.Fixed, Time.Delta, Time.UnscaledDelta));
    }

    public static Tweener Current => World.Get<Tweener>();

    public void Add(Tween tween) => _byKind[(int)tween.UpdateKind].Add(tween);

    public void Forget(Tween tween) => _byKind[(int)tween.UpdateKind].Remove(tween);

    public void Regroup(Tween tween)
    {
        foreach (List<Tween> kind in _byKind)
            kind.Remove(tween);
        if (tween.IsAlive && tween.Parent == null)
            Add(tween);
    }

    /// <summary>Room for that many at once, so that making them later does not grow the lists.</summary>
    public void Reserve(int tweens)
    {
        foreach (List<Tween> kind in _byKind)
            kind.Capacity = Math.Max(kind.Capacity, tweens);
        if (_snapshot.Length < tweens)
            Array.Resize(ref _snapshot, tweens);
    }

    public void Update(UpdateKind kind, float scaled, float unscaled)
    {
        List<Tween> tweens = _byKind[(int)kind];
        int count = tweens.Count;
        if (count == 0)
            return;

        // A tween's callbacks may make or kill others, so this frame's are taken first.
        if (_snapshot.Length < count)
            _snapshot = new Tween[count * 2];
        tweens.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
        {
            Tween tween = _snapshot[i];
            _snapshot[i] = null!;
            if (!tween.IsAlive || !tween.IsPlaying)
                continue;
            if (tween.TargetGone())
            {
                tween.DieQuietly();
                continue;
            }
            try
            {
                tween.Advance((tween.IgnoreTimeScale ? unscaled : scaled) * tween.TimeScale);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, tween.Target);
            }
        }
    }
}
