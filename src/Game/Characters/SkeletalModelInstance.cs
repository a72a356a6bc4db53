/*
 * Ties a skeletal model's parts to its frame cycle. The first frame gathers the components and
 * starts them in sorted order. SetAim sets the mirroring and both angles, raising OnFlip for
 * components that mirror their own transforms; AbsoluteAngle is what SkeletalBodyAim reads.
 * OnFrame turns the character's depth into sorting orders for body and weapon. Child lookups are
 * lazy and cached, and give null when the child is missing, so callers here test for that.
 */
using Engine.Rendering;
using Kit.Skeletons;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix.Characters;

/// <summary>
/// A character drawn as a skeleton standing upright in the level. It wears a skin, mirrors toward the aim, sorts
/// itself against the other characters by depth along the camera's view, drives the flash and silhouette
/// intensities of its shader, holds weapons, and initialises its model components.
/// </summary>
public sealed class SkeletalModelInstance : ModelBase
{
    /// <summary>Sorting orders of the weapon above the character's base order.</summary>
    public int weaponOrderOffset = 1;

    /// <summary>Gathered from the object and below when empty.</summary>
    public SkeletalModelComponent[] components = [];

    [Transient]
    public SkeletonAnimation? m_skeletalAnimation;

    [Transient]
    public SkeletonSeparator? m_separator;

    [Transient]
    public MeshRenderer? m_renderer;

    [Transient]
    public SceneObject? m_gameplay;

    /// <summary>Just before the skeleton turns round.</summary>
    public event Action? OnFlip;

    public int XFlip { get; set; }

    public float RawAngle { get; private set; }

    /// <summary>Degrees of aim elevation: 0 sideways, +90 away from the camera, −90 toward it.</summary>
    public float AbsoluteAngle { get; private set; }

    private Camera? _camera;
    private bool _searchedSeparator;
    private readonly PropertyBlock _block = new();

    [Transient]
    public List<SortingGroup> weaponSortingGroups = [];

    public SkeletonAnimation? SkeletalAnimation => m_skeletalAnimation ??= GetInChildren<SkeletonAnimation>(true);

    /// <summary>
    /// The flag limits the search to one attempt: OnFrame asks each frame, and a model without a
    /// separator would otherwise search its children every time.
    /// </summary>
    public SkeletonSeparator? Separator
    {
        get
        {
            if (m_separator == null && !_searchedSeparator)
            {
                _searchedSeparator = true;
                m_separator = GetInChildren<SkeletonSeparator>(true);
            }
            return m_separator;
        }
    }

    public MeshRenderer? Renderer => m_renderer ??= SkeletalAnimation?.Get<MeshRenderer>();

    public SceneObject? Gameplay => m_gameplay ??= SceneObject.FindChild("Gameplay");

    public Skeleton? Skeleton => SkeletalAnimation?.Skeleton;

    public AnimationState? Anim => SkeletalAnimation?.AnimationState;

    /// <summary>
    /// A cached camera that has been destroyed is replaced by the current main camera.
    /// </summary>
    public Camera? Camera => _camera.IsAlive() ? _camera : _camera = Camera.Main;

    /// <summary>
    /// The value is kept even without a renderer; only the shader write is then skipped.
    /// </summary>
    public override float FlashIntensity
    {
        get => _flashIntensity;
        set
        {
            _flashIntensity = value;
            SetPropertyBlock("_FlashIntensity", value);
        }
    }

    public override float HiddenIntensity
    {
        get => _hiddenIntensity;
        set
        {
            _hiddenIntensity = value;
            SetPropertyBlock("_HiddenColorIntensity", value);
        }
    }

    /// <summary>For animation and value-controller bindings.</summary>
    public void SetFlashIntensity(float intensity) => FlashIntensity = intensity;

    /// <summary>
    /// Gathers on demand, so it works before the first frame, though the component found may then
    /// have no Owner yet. The first match in array order wins, whatever its Order.
    /// </summary>
    public new T? Get<T>()
        where T : SkeletalModelComponent
    {
        GatherComponents();
        foreach (SkeletalModelComponent component in components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Without a skeleton animation, the point is taken as local to this object, at zero depth.
    /// </summary>
    public Vector3 SkeletonToWorld(Vector2 point) =>
        SkeletalAnimation?.SkeletonToWorld(point) ?? SceneObject.TransformPoint(new Vector3(point, 0f));

    public Vector3 WorldToSkeleton(Vector3 point) =>
        SkeletalAnimation?.WorldToSkeleton(point) ?? SceneObject.InverseTransformPoint(point);

    public void SetPropertyBlock(string property, float value)
    {
        if (Renderer is not { } renderer)
            return;
        // Starting from the renderer's present block keeps its other properties; otherwise writing
        // the flash would drop the silhouette value, and the reverse. The reused block is cleared
        // when the renderer has none, so old values don't leak in.
        if (renderer.HasPropertyBlock)
            renderer.GetPropertyBlock(_block);
        else
            _block.Clear();
        _block.SetFloat(property, value);
        renderer.SetPropertyBlock(_block);
    }

    /// <summary>
    /// Rebuilds the list from the Gameplay child, inactive objects included; without that child the
    /// old list stays.
    /// </summary>
    public void GetGameplaySortingGroups()
    {
        if (Gameplay is not { } gameplay)
            return;
        weaponSortingGroups.Clear();
        gameplay.GetAllInChildren(weaponSortingGroups, includeInactive: true);
    }

    public override void SetAim(float angle, Vector3 forward)
    {
        if (Camera.Main is not { } camera || SkeletalAnimation is not { } animation || Skeleton is not { } skeleton)
            return;

        // For a unit forward, a is 1 along the model's right, −1 along its left and 0 straight
        // across. Zero counts as left.
        float a = Vector3.Dot(animation.SceneObject.Right, forward);
        Vector3 c = camera.SceneObject.Forward.WithY(0f).Normalized;
        float s = a > 0f ? 1f : -1f;
        if (skeleton.ScaleX != s)
        {
            // Raised before ScaleX changes, so handlers still see the old facing, and only when
            // the side really changes.
            OnFlip?.Invoke();
            skeleton.ScaleX = s;
        }
        RawAngle = angle;
        // Linear in the dot product: a = 0.5 or −0.5 gives 90 − 45 = 45 degrees, positive when the
        // aim points away from the camera over the ground and negative when it points toward it.
        AbsoluteAngle = (90f - 90f * MathF.Abs(a)) * (Vector3.Dot(c, forward) >= 0f ? 1f : -1f);
    }

    public override bool BindWeapon(SceneObject weapon, bool parentWeapon)
    {
        SkeletalWeaponContainer? container = Get<SkeletalWeaponContainer>();
        if (parentWeapon && container?.containerTransform != null)
            weapon.SetParent(container.containerTransform, keepWorldPose: true);

        SkeletalArmIK? ik = Get<SkeletalArmIK>();
        ModelWeapon? grips = weapon.Get<ModelWeapon>() ?? weapon.GetInChildren<ModelWeapon>(true);
        // A weapon without grips, or with only one, leaves the remaining hand targets as they
        // were.
        if (grips != null && ik != null)
        {
            if (grips.AttachBack != null)
                ik.leftHandTarget = grips.AttachBack;
            if (grips.AttachFront != null)
                ik.rightHandTarget = grips.AttachFront;
        }
        // The new weapon may bring sorting groups of its own, which OnFrame must order too.
        GetGameplaySortingGroups();
        return true;
    }

    /// <summary>False, changing nothing, for a skin the skeleton does not have.</summary>
    public bool SetSkin(string skin)
    {
        if (SkeletalAnimation is not { } animation || animation.Skeleton is not { } skeleton)
            return false;
        SkinData? found = skeleton.Data.FindSkin(skin);
        Dazodav.Common.Logs.Debug(
            Game.Logging,
            () => $"[!!] SKIN : in='{skin}' found={found != null} (current={skeleton.Skin?.Name})"
        );
        if (found == null)
            return false;
        skeleton.SetSkin(found);
        animation.Skin = skin;
        animation.SetToSetupPose();
        return true;
    }

    protected override void OnFirstFrame()
    {
        // Cancels any turn inherited at spawn; facing is shown by the skeleton's ScaleX instead.
        SceneObject.Rotation = Quaternion.Identity;
        GatherComponents();
        SkeletalModelComponent[] ordered = [.. components];
        // A stable sort: ties keep their order in the list.
        SkeletalModelComponent[] sorted = [.. ordered.OrderBy(component => component.Order)];
        // Lower orders start first, so the flipper and weapon container at −10 are ready before
        // components at the default 0.
        foreach (SkeletalModelComponent component in sorted)
            component.OnStart(this);
        GetGameplaySortingGroups();
        // An authored silhouette (the squad's) shows from the first frame.
        if (_hiddenIntensity != 0f)
            HiddenIntensity = _hiddenIntensity;
    }

    protected override void OnFrame()
    {
        if (Camera is not { } camera)
            return;
        Vector3 f = camera.SceneObject.Forward.WithY(0f).Normalized;
        Vector3 p = Position;
        // Greater depth along the flattened view gives a lower order, in steps of 0.01 units: with
        // f = (0, 0, 1), z = 2.5 gives −250 and a nearer z = 1 gives −100.
        int order = (int)MathF.Round(-(f.X * p.X + f.Z * p.Z) * 100f, MidpointRounding.ToEven);

        // Walks backwards so that removing a destroyed group doesn't shift those still to visit.
        for (int i = weaponSortingGroups.Count - 1; i >= 0; i--)
        {
            SortingGroup group = weaponSortingGroups[i];
            if (!group.IsAlive())
                weaponSortingGroups.RemoveAt(i);
            else
                group.SortingOrder = weaponOrderOffset + order;
        }

        // The gap of two leaves room for the weapon between the parts: at order −250 with the
        // default offset, they get −250, −249 for the weapon, and −248.
        if (Separator is { Parts.Count: >= 2 } separator)
        {
            separator.Parts[0].SortingOrder = order;
            separator.Parts[1].SortingOrder = order + 2;
        }
    }

    protected override void OnDestroy()
    {
        foreach (SkeletalModelComponent component in components)
        {
            // A component may have been destroyed before the model.
            if (component.IsAlive())
                component.Dispose();
        }
    }

    private void GatherComponents()
    {
        // A list filled in by hand is kept as it is; children are searched only when it is empty.
        if (components.Length > 0)
            return;
        components = [.. SceneObject.GetAllInChildren<SkeletalModelComponent>(includeInactive: true)];
    }
}
