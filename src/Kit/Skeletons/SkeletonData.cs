using Engine.Rendering;

namespace Kit.Skeletons;

/// <summary>
/// A skeleton as authored: bones in parent-first order, slots in their setup draw order, skins, animations and
/// two-bone reaches. Lengths are world units, angles degrees counter-clockwise, y up.
/// </summary>
public sealed class SkeletonData : DataAsset
{
    public List<BoneData> Bones = [];
    public List<SlotData> Slots = [];

    /// <summary>The first is the default skin: what another skin lacks, it holds.</summary>
    public List<SkinData> Skins = [];

    public List<AnimationData> Animations = [];
    public List<IkData> Ik = [];

    public int FindBoneIndex(string name) => Bones.FindIndex(bone => bone.Name == name);

    public SkinData? FindSkin(string? name) => name == null ? null : Skins.Find(skin => skin.Name == name);

    public AnimationData? FindAnimation(string? name) =>
        name == null ? null : Animations.Find(animation => animation.Name == name);
}

public sealed class BoneData
{
    public string Name = "";

    /// <summary>Empty for the root; the parent comes earlier in the list.</summary>
    public string Parent = "";

    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale = Vector2.One;
    public float Length;
}

public sealed class SlotData
{
    public string Name = "";
    public string Bone = "";

    /// <summary>The attachment shown in the setup pose; empty for none.</summary>
    public string Attachment = "";

    public Color Color = Color.White;
}

public sealed class SkinData
{
    public string Name = "default";
    public List<AttachmentData> Attachments = [];

    public AttachmentData? Find(string slot, string name)
    {
        foreach (AttachmentData attachment in Attachments)
        {
            if (attachment.Slot == slot && attachment.Name == name)
                return attachment;
        }
        return null;
    }
}

/// <summary>A picture held by a slot's bone: a sprite drawn at a size, placed in the bone's space.</summary>
public sealed class AttachmentData
{
    public string Slot = "";
    public string Name = "";
    public Sprite? Sprite;
    public Vector2 Position;
    public float Rotation;

    /// <summary>World units; zero takes the sprite's own size.</summary>
    public Vector2 Size;

    public Color Color = Color.White;

    public Vector2 DrawnSize =>
        Size != Vector2.Zero ? Size
        : Sprite is { } sprite ? sprite.Pixels.Size / MathF.Max(sprite.PixelsPerUnit, 1e-3f)
        : Vector2.One;
}

public sealed class AnimationData
{
    public string Name = "";

    /// <summary>Seconds; 0 takes the last key.</summary>
    public float Duration;

    public List<BoneTimeline> Bones = [];
    public List<SlotTimeline> Slots = [];

    public float End
    {
        get
        {
            if (Duration > 0f)
                return Duration;
            float last = 0f;
            foreach (BoneTimeline timeline in Bones)
                last = MathF.Max(last, timeline.LastKey);
            foreach (SlotTimeline timeline in Slots)
                last = MathF.Max(last, timeline.LastKey);
            return last;
        }
    }
}

/// <summary>Keys of one bone, each relative to its setup pose: degrees added, units added, scale multiplied.</summary>
public sealed class BoneTimeline
{
    public string Bone = "";

    /// <summary>(time, degrees).</summary>
    public List<Vector2> Rotate = [];

    /// <summary>(time, x, y).</summary>
    public List<Vector3> Translate = [];

    /// <summary>(time, x, y).</summary>
    public List<Vector3> Scale = [];

    [Transient]
    internal int BoneIndex = -1;

    internal float LastKey =>
        MathF.Max(
            Rotate.Count > 0 ? Rotate[^1].X : 0f,
            MathF.Max(Translate.Count > 0 ? Translate[^1].X : 0f, Scale.Count > 0 ? Scale[^1].X : 0f)
        );
}

/// <summary>Which attachment a slot shows from each key on; an empty name shows none.</summary>
public sealed class SlotTimeline
{
    public string Slot = "";
    public List<AttachmentKey> Attachment = [];

    internal float LastKey => Attachment.Count > 0 ? Attachment[^1].Time : 0f;
}

public record struct AttachmentKey(float Time, string Name);

/// <summary>Turns a bone and its child so that the child's end reaches the target bone.</summary>
public sealed class IkData
{
    public string Name = "";
    public string Parent = "";
    public string Child = "";
    public string Target = "";

    /// <summary>Which way the joint bends.</summary>
    public bool BendPositive = true;

    /// <summary>0 leaves the animated pose, 1 reaches fully.</summary>
    public float Mix = 1f;
}
