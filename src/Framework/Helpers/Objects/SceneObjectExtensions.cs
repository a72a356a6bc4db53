using System.Reflection;

namespace Zantrel.Helpers.Extensions;

public static partial class SceneObjectExtensions
{
    /// <summary>Deactivates an object for a scope, then gives it back the active flag it had.</summary>
    public sealed class SceneObjectDeactivateSection : IDisposable
    {
        private readonly SceneObject go;
        private readonly bool oldState;

        public SceneObjectDeactivateSection(SceneObject go)
        {
            (this.go, oldState) = (go, go.ActiveSelf);
            go.SetActive(false);
        }

        public void Dispose() => go.SetActive(oldState);
    }

    public static SceneObjectDeactivateSection Deactivate(this SceneObject obj) => new(obj);

    /// <summary>The component's creation hook runs only after <paramref name="onInit"/>, once the object is active.</summary>
    public static T AddComponentWithInit<T>(this SceneObject obj, Action<T>? onInit = null)
        where T : Component, new()
    {
        using (obj.Deactivate())
        {
            T component = obj.Add<T>();
            onInit?.Invoke(component);
            return component;
        }
    }

    public static void SetEnabled(this Component c, bool enabled) => c.Enabled = enabled;

    public static T? GetInterface<T>(this SceneObject inObj)
        where T : class
    {
        if (!typeof(T).IsInterface)
        {
            Log.Error(typeof(T).FullName + ": is not an actual interface!");
            return null;
        }
        return inObj.Get<T>();
    }

    public static IEnumerable<T> GetInterfaces<T>(this SceneObject inObj)
        where T : class
    {
        if (!typeof(T).IsInterface)
        {
            Log.Error(typeof(T).FullName + ": is not an actual interface!");
            return [];
        }
        return inObj.Components.ToArray().OfType<T>();
    }

    public static IEnumerable<T> FindObjectsOfTypeAllActiveScene<T>(bool includeInactive)
        where T : class =>
        SceneDirector.Active.Roots.ToArray().SelectMany(root => root.GetAllInChildren<T>(includeInactive));

    /// <summary>Leaves out every component on the object itself, not only <paramref name="c"/>.</summary>
    public static List<T> GetComponentsInChildrenWithoutSelf<T>(this Component c, bool includeInactive = false)
        where T : class
    {
        List<T> found = c.GetAllInChildren<T>(includeInactive);
        found.RemoveAll(item => item is Component component && component.SceneObject == c.SceneObject);
        return found;
    }

    /// <summary>Copies the members that the type itself declares; none when the two are of different types.</summary>
    public static T? GetCopyOf<T>(this Component comp, T other)
        where T : Component
    {
        Type type = comp.GetType();
        if (type != other.GetType())
            return null;
        const BindingFlags Declared =
            BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (PropertyInfo property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0)
                continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception)
            {
                // A property that cannot be copied is left as it is.
            }
        }
        foreach (FieldInfo field in type.GetFields(Declared))
            field.SetValue(comp, field.GetValue(other));
        return comp as T;
    }

    public static T? AddComponent<T>(this SceneObject go, T toDuplicate)
        where T : Component, new() => go.Add<T>().GetCopyOf(toDuplicate);

    /// <summary>The layer is taken modulo 32.</summary>
    public static bool Contains(this LayerMask mask, int layer) => (mask.Value & (1 << (layer & 31))) != 0;

    public static bool IsInLayerMask(this SceneObject go, LayerMask mask) => mask.Contains(go.Layer);

    /// <summary>The engine has no static flag for objects, so <paramref name="isStatic"/> changes nothing.</summary>
    public static void AddChild(
        this SceneObject go,
        SceneObject newGo,
        bool keepWorldSpace = false,
        bool isStatic = false
    ) => newGo.SetParent(go, keepWorldSpace);

    /// <summary>The copy stays inactive unless asked, so its creation hooks have not run when the caller gets it.</summary>
    public static T InstantiateInactive<T>(
        this EngineObject? m,
        T template,
        SceneObject? parent = null,
        bool keepWorldSpace = false,
        bool active = false
    )
        where T : Component
    {
        SceneObject source = template.SceneObject;
        bool oldState = source.ActiveSelf;
        source.SetActive(false);
        try
        {
            T copy = keepWorldSpace ? template.Copy(source.Position, source.Rotation, parent) : template.Copy(parent);
            if (active)
                copy.SceneObject.SetActive(true);
            return copy;
        }
        finally
        {
            source.SetActive(oldState);
        }
    }
}
