using Dazodav.Common;
using Dazodav.Player;

namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>A sheet of which one instance per type is installed and reachable from anywhere; the newest wins.</summary>
public abstract class SingleSheet<T> : Sheet
    where T : SingleSheet<T>, IActivableInstance
{
    private static T? Installed
    {
        get => World.Get<SingleSheets>().Find<T>();
        set => World.Get<SingleSheets>().Set(value);
    }

    /// <summary>The installed instance, or none, without a word: for callers to whom a missing sheet is no fault.</summary>
    public static T? Current => Installed.IsAlive() ? Installed : null;

    /// <summary>The installed instance, or none (with a warning).</summary>
    public static T? Get()
    {
        T? installed = Installed;
        return installed.IsAlive() ? installed : installed.Nullable(LogTypesFlags.Warning, null, null, nameof(Get));
    }

    public static void SetupSheet(T instance)
    {
        T? old = Installed;
        if (ReferenceEquals(old, instance))
            return;

        if (old.IsAlive())
        {
            Log.Warning($"{typeof(T).Name} - replaced instance '{old.AssetName}' with '{instance.AssetName}'");
            Installed = null;
            old.DestroyNow();
        }
        Installed = instance;
        instance.OnSetup();
    }

    public static void TakeOutSheet(T instance)
    {
        if (!ReferenceEquals(Installed, instance))
            return;

        Installed = null;
        instance.OnTearDown();
    }
}

/// <summary>The installed single sheets of a world, one slot per sheet type.</summary>
internal sealed class SingleSheets : WorldSystem
{
    private readonly Dictionary<Type, Sheet> _installed = [];

    public T? Find<T>()
        where T : Sheet => _installed.TryGetValue(typeof(T), out Sheet? sheet) ? (T)sheet : null;

    public void Set<T>(T? sheet)
        where T : Sheet
    {
        if (sheet == null)
            _installed.Remove(typeof(T));
        else
            _installed[typeof(T)] = sheet;
    }
}
