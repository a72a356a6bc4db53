namespace Kit.Skeletons;

/// <summary>
/// A live pose of a <see cref="SkeletonData"/>: bones, the slots in their draw order, a skin. Skeleton space is the
/// owner's local plane after mirroring by <see cref="ScaleX"/> and <see cref="ScaleY"/>.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly IkData[] _ik;
    private readonly (Bone Parent, Bone Child, Bone Target)?[] _ikBones;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            BoneData bone = data.Bones[i];
            int parent = bone.Parent == "" ? -1 : data.FindBoneIndex(bone.Parent);
            _bones[i] = new Bone(bone, i, parent >= 0 && parent < i ? _bones[parent] : null);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            int bone = data.FindBoneIndex(data.Slots[i].Bone);
            _slots[i] = new Slot(
                data.Slots[i],
                i,
                bone >= 0 ? _bones[bone]
                    : _bones.Length > 0 ? _bones[0]
                    : null,
                this
            );
        }
        foreach (AnimationData animation in data.Animations)
        {
            foreach (BoneTimeline timeline in animation.Bones)
                timeline.BoneIndex = data.FindBoneIndex(timeline.Bone);
        }
        _ik = [.. data.Ik];
        _ikBones = new (Bone, Bone, Bone)?[_ik.Length];
        for (int i = 0; i < _ik.Length; i++)
        {
            if (
                FindBone(_ik[i].Parent) is { } parent
                && FindBone(_ik[i].Child) is { } child
                && FindBone(_ik[i].Target) is { } target
            )
                _ikBones[i] = (parent, child, target);
        }
        Skin = data.Skins.Count > 0 ? data.Skins[0] : null;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public ReadOnlySpan<Bone> Bones => _bones;
    public ReadOnlySpan<Slot> Slots => _slots;

    /// <summary>The order the slots draw in, first at the back. Others may edit it; <see cref="SetToSetupPose"/> restores it.</summary>
    public List<Slot> DrawOrder { get; } = [];

    /// <summary>The skin worn; attachments it lacks come from the default skin.</summary>
    public SkinData? Skin { get; private set; }

    /// <summary>-1 mirrors left to right.</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        foreach (Bone bone in _bones)
        {
            if (bone.Data.Name == name)
                return bone;
        }
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (Slot slot in _slots)
        {
            if (slot.Data.Name == name)
                return slot;
        }
        return null;
    }

    /// <summary>False, and nothing changes, when the data has no skin of that name.</summary>
    public bool SetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
            return false;
        Skin = skin;
        return true;
    }

    /// <summary>Wears a skin of the same data, such as the one another skeleton wears.</summary>
    public void SetSkin(SkinData? skin) => Skin = skin ?? (Data.Skins.Count > 0 ? Data.Skins[0] : null);

    /// <summary>What a slot shows under a name: the worn skin's, else the default skin's.</summary>
    public AttachmentData? GetAttachment(string slot, string name)
    {
        if (name == "")
            return null;
        return Skin?.Find(slot, name) ?? (Data.Skins.Count > 0 ? Data.Skins[0].Find(slot, name) : null);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        foreach (Slot slot in _slots)
            slot.SetToSetupPose();
        DrawOrder.Clear();
        DrawOrder.AddRange(_slots);
    }

    public void SetBonesToSetupPose()
    {
        foreach (Bone bone in _bones)
            bone.SetToSetupPose();
    }

    public void UpdateWorldTransform()
    {
        foreach (Bone bone in _bones)
            bone.UpdateWorldTransform(ScaleX, ScaleY);
    }

    /// <summary>Bends each two-bone reach toward its target, then works the world transforms out again.</summary>
    public void ApplyIk()
    {
        bool changed = false;
        for (int i = 0; i < _ik.Length; i++)
        {
            if (_ikBones[i] is not var (parent, child, target) || _ik[i].Mix <= 0f)
                continue;
            TwoBoneIk.Apply(
                parent,
                child,
                new Vector2(target.WorldX, target.WorldY),
                _ik[i].BendPositive,
                Scalar.Clamp01(_ik[i].Mix),
                this
            );
            changed = true;
        }
        if (changed)
            UpdateWorldTransform();
    }
}

/// <summary>A bone: its local pose (writable) and its transform in skeleton space, worked out by the skeleton.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, int index, Bone? parent) => (Data, Index, Parent) = (data, index, parent);

    public BoneData Data { get; }
    public int Index { get; }
    public Bone? Parent { get; }

    public float X;
    public float Y;

    /// <summary>Degrees, relative to the parent.</summary>
    public float Rotation;

    public float ScaleX = 1f;
    public float ScaleY = 1f;

    /// <summary>The bone's x and y axes in skeleton space: (A, C) and (B, D).</summary>
    public float A { get; private set; }

    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    /// <summary>Its origin in skeleton space. Setting it moves the bone's local position; the world follows at the next update.</summary>
    public Vector2 SkeletonPosition
    {
        get => new(WorldX, WorldY);
        set
        {
            if (!float.IsFinite(value.X + value.Y))
                return;
            Vector2 local = Parent?.WorldToLocal(value) ?? value;
            (X, Y) = (local.X, local.Y);
        }
    }

    /// <summary>A point of skeleton space in this bone's own space; its origin when the bone is squashed flat.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        float determinant = A * D - B * C;
        if (MathF.Abs(determinant) < 1e-12f)
            return Vector2.Zero;
        float x = world.X - WorldX,
            y = world.Y - WorldY;
        return new Vector2((x * D - y * B) / determinant, (y * A - x * C) / determinant);
    }

    public Vector2 LocalToWorld(Vector2 local) =>
        new(local.X * A + local.Y * B + WorldX, local.X * C + local.Y * D + WorldY);

    internal void SetToSetupPose()
    {
        (X, Y) = (Data.Position.X, Data.Position.Y);
        Rotation = Data.Rotation;
        (ScaleX, ScaleY) = (Data.Scale.X, Data.Scale.Y);
    }

    internal void UpdateWorldTransform(float skeletonScaleX, float skeletonScaleY)
    {
        (float sin, float cos) = MathF.SinCos(Rotation * Scalar.DegToRad);
        float la = cos * ScaleX,
            lb = -sin * ScaleY,
            lc = sin * ScaleX,
            ld = cos * ScaleY;
        if (Parent == null)
        {
            (A, B, C, D) = (la * skeletonScaleX, lb * skeletonScaleX, lc * skeletonScaleY, ld * skeletonScaleY);
            (WorldX, WorldY) = (X * skeletonScaleX, Y * skeletonScaleY);
            return;
        }
        Bone p = Parent;
        WorldX = p.A * X + p.B * Y + p.WorldX;
        WorldY = p.C * X + p.D * Y + p.WorldY;
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
    }

    public override string ToString() => Data.Name;
}

/// <summary>A place in the draw order that shows one attachment on a bone.</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;

    internal Slot(SlotData data, int index, Bone? bone, Skeleton skeleton) =>
        (Data, Index, Bone, _skeleton) = (data, index, bone, skeleton);

    public SlotData Data { get; }
    public int Index { get; }
    public Bone? Bone { get; }

    /// <summary>The name of what it shows; empty for nothing.</summary>
    public string AttachmentName = "";

    public Color Color = Color.White;

    public AttachmentData? Attachment => _skeleton.GetAttachment(Data.Name, AttachmentName);

    internal void SetToSetupPose()
    {
        AttachmentName = Data.Attachment;
        Color = Data.Color;
    }

    public override string ToString() => Data.Name;
}
