namespace Kit.Skeletons;

/// <summary>
/// One animation playing on a track. Each set or queued animation is a new entry: time scale 1, its own track time,
/// and the end of its animation. A non-looping entry holds its last pose.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationData? animation, bool loop, float mixDuration)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        MixDuration = MathF.Max(0f, mixDuration);
        AnimationEnd = animation?.End ?? 0f;
    }

    public int TrackIndex { get; }

    /// <summary>None for an empty animation, which fades the track out.</summary>
    public AnimationData? Animation { get; }

    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since it began, at its time scale.</summary>
    public float TrackTime { get; set; }

    /// <summary>Seconds: where its animation ends.</summary>
    public float AnimationEnd { get; set; }

    /// <summary>Seconds over which it takes over from the entry before it.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>How strongly it is applied over the tracks below, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Seconds of the previous entry's track time at which a queued entry begins.</summary>
    public float Delay { get; internal set; }

    public TrackEntry? Next { get; internal set; }
    public TrackEntry? MixingFrom { get; internal set; }

    public bool IsEmpty => Animation == null;

    /// <summary>The time within the animation: wrapped while looping, held at the end otherwise.</summary>
    public float AnimationTime =>
        AnimationEnd <= 0f ? 0f
        : Loop ? Scalar.Repeat(TrackTime, AnimationEnd)
        : MathF.Min(MathF.Max(TrackTime, 0f), AnimationEnd);

    internal float MixProgress => MixDuration > 0f ? Scalar.Clamp01(MixTime / MixDuration) : 1f;
}

/// <summary>
/// Tracks of animations applied in order over the setup pose: a higher track overrides the bones it keys. There are
/// always at least three.
/// </summary>
public sealed class AnimationState
{
    private TrackEntry?[] _tracks = new TrackEntry?[3];

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Seconds to blend into an animation set over another.</summary>
    public float DefaultMix { get; set; } = 0.1f;

    public float TimeScale { get; set; } = 1f;

    public TrackEntry? GetCurrent(int track) => (uint)track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Null, and nothing changes, for an unknown name or a negative track.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) =>
        Data.FindAnimation(name) is { } animation ? SetAnimation(track, animation, loop) : null;

    public TrackEntry? SetAnimation(int track, AnimationData animation, bool loop)
    {
        if (track < 0)
            return null;
        return Start(track, new TrackEntry(track, animation, loop, GetCurrent(track) == null ? 0f : DefaultMix));
    }

    /// <summary>Fades whatever the track plays out over <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry? SetEmptyAnimation(int track, float mixDuration) =>
        track < 0 ? null : Start(track, new TrackEntry(track, null, false, mixDuration));

    /// <summary>Queues a fade-out: with delay 0 it follows the current entry as it ends.</summary>
    public TrackEntry? AddEmptyAnimation(int track, float mixDuration, float delay) =>
        track < 0 ? null : Queue(track, new TrackEntry(track, null, false, mixDuration), delay);

    public void Update(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            return;
        seconds *= TimeScale;
        for (int i = 0; i < _tracks.Length; i++)
        {
            TrackEntry? entry = _tracks[i];
            if (entry == null)
                continue;
            entry.TrackTime += seconds * entry.TimeScale;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += seconds * from.TimeScale;
                entry.MixTime += seconds;
                if (entry.MixTime >= entry.MixDuration)
                    entry.MixingFrom = null;
            }
            if (entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                float over = entry.TrackTime - next.Delay;
                entry.Next = null;
                Start(i, next);
                next.TrackTime = over;
                next.MixTime = over;
            }
        }
    }

    /// <summary>
    /// Poses the bones and the slots' attachments: setup pose first, then each track in order. The draw order is left
    /// as it is.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        foreach (Slot slot in skeleton.Slots)
            slot.AttachmentName = slot.Data.Attachment;
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is not { } entry)
                continue;
            float mix = entry.MixProgress;
            if (entry.MixingFrom is { } from)
                ApplyEntry(from, skeleton, from.Alpha * (1f - mix));
            ApplyEntry(entry, skeleton, entry.Alpha * mix);
        }
    }

    private TrackEntry Start(int track, TrackEntry entry)
    {
        if (track >= _tracks.Length)
            Array.Resize(ref _tracks, track + 1);
        TrackEntry? current = _tracks[track];
        // The new entry blends from the old one; after an empty entry it blends in from the tracks below.
        entry.MixingFrom = current is { IsEmpty: false } ? current : null;
        if (current != null)
            current.MixingFrom = null;
        _tracks[track] = entry;
        return entry;
    }

    private TrackEntry Queue(int track, TrackEntry entry, float delay)
    {
        TrackEntry? last = GetCurrent(track);
        if (last == null)
        {
            Start(track, entry);
            entry.Delay = 0f;
            return entry;
        }
        while (last.Next != null)
            last = last.Next;
        if (delay <= 0f)
        {
            float duration = last.AnimationEnd;
            if (last.Loop && duration > 0f)
                duration *= MathF.Max(1f, MathF.Ceiling(last.TrackTime / duration));
            delay = MathF.Max(0f, duration - entry.MixDuration) + delay;
        }
        entry.Delay = MathF.Max(0f, delay);
        last.Next = entry;
        return entry;
    }

    private static void ApplyEntry(TrackEntry entry, Skeleton skeleton, float alpha)
    {
        if (entry.Animation is not { } animation || alpha <= 0f)
            return;
        float time = entry.AnimationTime;
        ReadOnlySpan<Bone> bones = skeleton.Bones;
        foreach (BoneTimeline timeline in animation.Bones)
        {
            if ((uint)timeline.BoneIndex >= (uint)bones.Length)
                continue;
            Bone bone = bones[timeline.BoneIndex];
            BoneData setup = bone.Data;
            if (timeline.Rotate.Count > 0)
                bone.Rotation = Scalar.LerpAngle(
                    bone.Rotation,
                    setup.Rotation + Keys.Sample(timeline.Rotate, time),
                    alpha
                );
            if (timeline.Translate.Count > 0)
            {
                Vector2 moved = setup.Position + Keys.Sample(timeline.Translate, time);
                (bone.X, bone.Y) = (Scalar.Lerp(bone.X, moved.X, alpha), Scalar.Lerp(bone.Y, moved.Y, alpha));
            }
            if (timeline.Scale.Count > 0)
            {
                Vector2 scaled = setup.Scale * Keys.Sample(timeline.Scale, time);
                (bone.ScaleX, bone.ScaleY) = (
                    Scalar.Lerp(bone.ScaleX, scaled.X, alpha),
                    Scalar.Lerp(bone.ScaleY, scaled.Y, alpha)
                );
            }
        }
        // Attachments switch, they do not blend: the stronger side of a mix shows its own.
        if (alpha < 0.5f)
            return;
        foreach (SlotTimeline timeline in animation.Slots)
        {
            if (timeline.Attachment.Count == 0 || skeleton.FindSlot(timeline.Slot) is not { } slot)
                continue;
            slot.AttachmentName = Keys.Step(timeline.Attachment, time);
        }
    }
}

/// <summary>Reading keyed values at a time: linear between keys, held before the first and after the last.</summary>
internal static class Keys
{
    public static float Sample(List<Vector2> keys, float time)
    {
        if (time <= keys[0].X)
            return keys[0].Y;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].X)
            {
                Vector2 a = keys[i - 1],
                    b = keys[i];
                return a.Y + (b.Y - a.Y) * ((time - a.X) / MathF.Max(b.X - a.X, 1e-6f));
            }
        }
        return keys[^1].Y;
    }

    public static Vector2 Sample(List<Vector3> keys, float time)
    {
        if (time <= keys[0].X)
            return new Vector2(keys[0].Y, keys[0].Z);
        for (int i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].X)
            {
                Vector3 a = keys[i - 1],
                    b = keys[i];
                float t = (time - a.X) / MathF.Max(b.X - a.X, 1e-6f);
                return new Vector2(a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
            }
        }
        return new Vector2(keys[^1].Y, keys[^1].Z);
    }

    public static string Step(List<AttachmentKey> keys, float time)
    {
        string name = keys[0].Name;
        foreach (AttachmentKey key in keys)
        {
            if (key.Time > time)
                break;
            name = key.Name;
        }
        return name ?? "";
    }
}
