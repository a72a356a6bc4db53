/// <summary>Lets a task run on without being awaited; its fault reaches the engine's log, never the caller.</summary>
public static class TaskExtensions
{
    public static void FireAndForget(this Task task) => task.Detach();

    public static void FireAndForget<T>(this Task<T> task) => task.Detach();
}
