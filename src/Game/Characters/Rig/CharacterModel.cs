/*
 * Ties the parts of a sprite rig together and passes aim, triggers and shader values on to them.
 * On creation it turns the rig, indexes its parts by type and registers the parent's sorted
 * objects with the CharacterSorter. SetAim then converts the world aim to the rig's own angle and
 * hands it to the parts that receive aim. BindWeapon adds a weapon as one more part and gives its
 * grips to the arms.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>
/// A character drawn as a rig of sprites: a body that bends toward the aim, legs and shoulders that flip, blinking
/// eyes, a shadow, a weapon and sagging arms. The scene's <see cref="CharacterSorter"/> draws rigs in depth order.
/// </summary>
public sealed class CharacterModel : ModelBase
{
    public SceneObject? weaponAnchor;

    [Transient]
    public Animator? _animator;

    [Transient]
    public List<Renderer> renderers = [];

    /// <summary>
    /// Keyed by the exact runtime type, so a lookup by a base type such as ModelComponent finds
    /// nothing.
    /// </summary>
    private readonly Dictionary<Type, List<ModelComponent>> components = [];
    /// <summary>
    /// Scratch block shared by the renderers; it is refilled or cleared before each use so that no
    /// values leak from one to the next.
    /// </summary>
    private readonly PropertyBlock _block = new();

    [Transient]
    public SceneObject? tr;

    public SceneObject? WeaponAnchor => weaponAnchor;

    public Animator? Animator => _animator ??= SceneObject.Get<Animator>();

    public override float FlashIntensity
    {
        get => _flashIntensity;
        set
        {
            _flashIntensity = value;
            SetPropertyBlocks("_FlashIntensity", value);
        }
    }

    public override float HiddenIntensity
    {
        get => _hiddenIntensity;
        set
        {
            _hiddenIntensity = value;
            SetPropertyBlocks("_HiddenColorIntensity", value);
        }
    }

    /// <summary>
    /// Answers from the index alone, so it gives null until CacheComponents has run; with several
    /// parts of a type, the first one indexed wins.
    /// </summary>
    public new T? Get<T>()
        where T : ModelComponent =>
        components.TryGetValue(typeof(T), out List<ModelComponent>? list) && list.Count > 0 ? (T)list[0] : null;

    public List<ModelComponent>? GetMany<T>()
        where T : ModelComponent => components.TryGetValue(typeof(T), out List<ModelComponent>? list) ? list : null;

    public void ForAll(Action<ModelComponent> action)
    {
        foreach (List<ModelComponent> list in components.Values)
        {
            foreach (ModelComponent component in list)
                action(component);
        }
    }

    public static void Set(ModelComponent component, float angle)
    {
        if (component is IReceiveAim receiver)
            receiver.Aim(angle);
    }

    public void PlayTrigger(ModelTrigger trigger) => ForAll(component => component.PlayTrigger(trigger));

    public void SetPropertyBlocks(string prop, float value)
    {
        foreach (Renderer renderer in renderers)
        {
            if (!renderer.IsAlive())
                continue;
            // Starts from the renderer's present block, because setting a new one would drop its
            // other values: writing the flash must not lose the silhouette intensity.
            if (renderer.HasPropertyBlock)
                renderer.GetPropertyBlock(_block);
            else
                _block.Clear();
            _block.SetFloat(prop, value);
            renderer.SetPropertyBlock(_block);
        }
    }

    /// <summary>
    /// Meant to run once: the index isn't emptied first, so a second call would list the parts
    /// twice and send them each trigger twice.
    /// </summary>
    public void CacheComponents()
    {
        SceneObject.GetAllInChildren(renderers, includeInactive: true);
        foreach (ModelComponent component in SceneObject.GetAllInChildren<ModelComponent>())
        {
            if (!components.TryGetValue(component.GetType(), out List<ModelComponent>? list))
                components[component.GetType()] = list = [];
            list.Add(component);
            component.Model = this;
        }
    }

    public void SetupSortGroups()
    {
        // The parent is the sorting key, so a rig without one isn't registered for depth sorting.
        if (SceneObject.Parent is not { } unit)
            return;
        CharacterSorter.Instance.Add(unit, [.. unit.GetAllInChildren<SortedObject>()]);
    }

    public override void SetAim(float angle, Vector3 forward)
    {
        // Subtracts the rig's yaw and adds a quarter turn, wrapped to 0..360. With a yaw of 300,
        // an aim of 0 gives 150 (right) and an aim of 90 gives 240, which is above 180 and so
        // left.
        float a = Scalar.Repeat(360f - SceneObject.EulerAngles.Y + angle + 90f, 360f);
        foreach (List<ModelComponent> list in components.Values)
        {
            foreach (ModelComponent component in list)
                Set(component, a);
        }
    }

    /// <summary>Always false: the weapon handler keeps mirroring the weapon itself.</summary>
    public override bool BindWeapon(SceneObject weapon, bool parentWeapon)
    {
        weapon.GetAllInChildren(renderers, includeInactive: true);
        if (weapon.Get<ModelWeapon>() is not { } held)
            return false;

        // A new weapon replaces the previous one in the index, so triggers no longer reach the old
        // part.
        if (components.TryGetValue(typeof(ModelWeapon), out List<ModelComponent>? list))
            list.Clear();
        else
            components[typeof(ModelWeapon)] = list = [];
        list.Add(held);

        NoodleArm? left = null,
            right = null;
        if (GetMany<NoodleArm>() is { } arms)
        {
            foreach (NoodleArm arm in arms)
            {
                if (arm.side == NoodleArm.Side.Left)
                    left ??= arm;
                else
                    right ??= arm;
            }
        }
        // The left hand takes the back grip and the right hand the front one. A missing grip
        // leaves that arm on the hand target it had.
        left?.BindHand(held.AttachBack);
        right?.BindHand(held.AttachFront);
        held.Model = this;
        return false;
    }

    protected override void OnCreate()
    {
        tr = SceneObject;
        SceneObject.Rotation = Quaternion.FromEuler(0f, -60f, 0f);
        CacheComponents();
        SetupSortGroups();
    }

    protected override void OnDestroy()
    {
        // Removal only finds the entry if the rig still has the parent it was registered under.
        if (SceneObject.Parent is { } unit && CharacterSorter.Current is { } sorter)
            sorter.Remove(unit);
    }
}
