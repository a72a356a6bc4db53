using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>Something that can be destroyed while references to it live on: an object, a component or an asset.</summary>
public abstract class EngineObject
{
    private static int _lastId;

    private protected EngineObject() { }

    public int InstanceId { get; } = Interlocked.Increment(ref _lastId);

    public bool IsDestroyed { get; private protected set; }

    /// <summary>It will be destroyed at the end of this frame.</summary>
    public bool IsDoomed { get; private set; }

    /// <summary>Destroys it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDoomed || IsDestroyed)
            return;

        IsDoomed = true;
        World.Current.Destruction.Add(this);
    }

    /// <summary>Destroys it after that much scaled time, whether it is active or not.</summary>
    public void Destroy(float afterSeconds)
    {
        if (afterSeconds > 0f)
            Routine.Start(DestroyAfter(afterSeconds));
        else
            Destroy();
    }

    public abstract void DestroyNow();

    private IEnumerator<Wait> DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Destroy();
    }
}

public static class Liveness
{
    /// <summary>False for null and for a destroyed object, component or asset.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? subject) => subject is { IsDestroyed: false };

    /// <summary>The same test for a reference of any type, such as an interface that a component implements.</summary>
    public static bool IsAlive([NotNullWhen(true)] this object? subject) =>
        subject is not (null or EngineObject { IsDestroyed: true });

    /// <summary>Null in place of something destroyed, so that <c>?.</c> and <c>??</c> can follow.</summary>
    public static T? OrNull<T>(this T? subject)
        where T : class => subject.IsAlive() ? subject : null;
}
