using Engine.UI;

/// <summary>
/// Parenting, child lists and pose animation. An object's pose is the object itself; the lists hold objects, or
/// their layout rectangles when <c>T</c> is <see cref="LayoutRect"/>.
/// </summary>
public static class TransformExtensions
{
    public static void Parent(this SceneObject t, SceneObject? targetTransform) => t.SetParent(targetTransform);

    public static void Parent(this SceneObject t, SceneObject targetTransform, bool moveToTarget, bool grabScale)
    {
        if (moveToTarget)
            (t.Position, t.Rotation) = (targetTransform.Position, targetTransform.Rotation);
        if (grabScale)
            t.LocalScale = targetTransform.LocalScale;
        t.SetParent(targetTransform);
    }

    public static void AlignTo(
        this SceneObject t,
        SceneObject targetTransform,
        bool alignPosition,
        bool alignRotation,
        bool alignScale
    )
    {
        if (alignPosition)
            t.Position = targetTransform.Position;
        if (alignScale)
            t.LocalScale = targetTransform.LocalScale;
        if (alignRotation)
            t.Rotation = targetTransform.Rotation;
    }

    public static void UnParent(this SceneObject t) => t.SetParent(null);

    public static void AddChild(this SceneObject t, SceneObject child) => child.SetParent(t);

    /// <summary>Prefers a direct child at every level before going deeper, depth first in child order.</summary>
    public static SceneObject? FindChildRecursive(this SceneObject aParent, string aName)
    {
        if (aParent.FindChild(aName) is { } direct)
            return direct;
        foreach (SceneObject child in aParent.Children)
            if (child.FindChildRecursive(aName) is { } found)
                return found;
        return null;
    }

    public static List<T> FindChildRecursiveWithTag<T>(this SceneObject aParent, string tag)
        where T : class => aParent.GetChildrenRecursive<T>(child => child.Tag == tag);

    public static List<T> GetChildren<T>(this SceneObject parent)
        where T : class
    {
        var list = new List<T>(parent.Children.Count);
        parent.GetChildren(ref list);
        return list;
    }

    public static List<SceneObject> GetChildren(this SceneObject parent) => parent.GetChildren<SceneObject>();

    /// <summary>Appends the direct children, active or not, without clearing the list first.</summary>
    public static void GetChildren<T>(this SceneObject parent, ref List<T> list)
        where T : class
    {
        foreach (SceneObject child in parent.Children)
            list.Add(As<T>(child));
    }

    public static List<T> GetChildrenRecursive<T>(this SceneObject parent, Predicate<SceneObject>? filter = null)
        where T : class
    {
        var list = new List<T>();
        if (filter == null)
            parent.GetChildrenRecursive(ref list);
        else
            parent.GetChildrenRecursive(ref list, filter);
        return list;
    }

    public static List<SceneObject> GetChildrenRecursive(
        this SceneObject parent,
        Predicate<SceneObject>? filter = null
    ) => parent.GetChildrenRecursive<SceneObject>(filter);

    /// <summary>Depth first, each child before its own children.</summary>
    public static void GetChildrenRecursive<T>(this SceneObject parent, ref List<T> list)
        where T : class
    {
        foreach (SceneObject child in parent.Children)
        {
            list.Add(As<T>(child));
            child.GetChildrenRecursive(ref list);
        }
    }

    /// <summary>A child that fails the filter is left out, but its descendants are still searched.</summary>
    public static void GetChildrenRecursive<T>(this SceneObject parent, ref List<T> list, Predicate<SceneObject> filter)
        where T : class
    {
        foreach (SceneObject child in parent.Children)
        {
            if (filter(child))
                list.Add(As<T>(child));
            child.GetChildrenRecursive(ref list, filter);
        }
    }

    /// <summary>Destruction waits for the end of the frame, so the children stay listed until then.</summary>
    public static void DestroyAllChildren(this SceneObject transform)
    {
        foreach (SceneObject child in transform.Children)
            child.Destroy();
    }

    public static void ResetTransform(this SceneObject t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>The members with no ancestor among the members, in their order.</summary>
    public static List<SceneObject> GetTopMostTransforms(this SceneObject[] transforms)
    {
        var top = new List<SceneObject>();
        foreach (SceneObject member in transforms)
        {
            bool covered = false;
            for (SceneObject? p = member.Parent; p != null && !covered; p = p.Parent)
                covered = Array.IndexOf(transforms, p) >= 0;
            if (!covered)
                top.Add(member);
        }
        return top;
    }

    public static IEnumerable<SceneObject> GetTopMostTransforms(this IEnumerable<SceneObject> transforms) =>
        transforms.ToArray().GetTopMostTransforms();

    /// <summary>From the direct parent up to the root.</summary>
    public static List<SceneObject> GetParentsRecursive(this SceneObject transform)
    {
        var parents = new List<SceneObject>();
        for (SceneObject? p = transform.Parent; p != null; p = p.Parent)
            parents.Add(p);
        return parents;
    }

    public static IEnumerator<Wait> Animate(this SceneObject t, SceneObject target, float duration) =>
        t.Animate(target, duration, Linear, null);

    public static IEnumerator<Wait> Animate(
        this SceneObject t,
        SceneObject target,
        float duration,
        Func<float, float> easeFunction
    ) => t.Animate(target, duration, easeFunction, null);

    /// <summary>The target's pose is read now, not when the routine starts.</summary>
    public static IEnumerator<Wait> Animate(
        this SceneObject t,
        SceneObject target,
        float duration,
        Func<float, float> easeFunction,
        Action<SceneObject>? onEndAction
    ) => t.Animate(target.Position, target.Rotation, target.LocalScale, duration, easeFunction, onEndAction);

    public static IEnumerator<Wait> Animate(
        this SceneObject t,
        Vector3 targetScale,
        float duration,
        Func<float, float> easeFunction,
        Action<SceneObject>? onEndAction
    ) => t.Animate(t.Position, t.Rotation, targetScale, duration, easeFunction, onEndAction);

    /// <summary>
    /// Reaches the target pose in the update whose progress reaches 1, and ends a frame later. A duration of 0 or less
    /// puts the object on the target at once.
    /// </summary>
    public static IEnumerator<Wait> Animate(
        this SceneObject t,
        Vector3 targetPos,
        Quaternion targetRot,
        Vector3 targetScale,
        float duration,
        Func<float, float> easeFunction,
        Action<SceneObject>? onEndAction
    )
    {
        (Vector3 position, Quaternion rotation, Vector3 scale) = (t.Position, t.Rotation, t.LocalScale);
        float start = Time.Now;
        float inverse = duration > 0f ? 1f / duration : float.PositiveInfinity;
        for (float lerpPosition = 0f; lerpPosition < 1f; )
        {
            lerpPosition = duration > 0f ? Scalar.Clamp01((Time.Now - start) * inverse) : 1f;
            float e = Scalar.Clamp01(duration > 0f ? easeFunction(lerpPosition) : 1f);
            t.Position = position + (targetPos - position) * e;
            t.Rotation = Quaternion.Slerp(rotation, targetRot, e);
            t.LocalScale = scale + (targetScale - scale) * e;
            yield return Wait.NextFrame;
        }
        onEndAction?.Invoke(t);
    }

    private static float Linear(float t) => t;

    private static T As<T>(SceneObject child)
        where T : class =>
        child as T ?? child.Get<T>() ?? throw new InvalidCastException($"{child.Path} has no {typeof(T).Name}.");
}
