namespace Engine.Timing;

public static class DetachedTasks
{
    /// <summary>Lets a task run on with nobody waiting for it. A fault is logged; a cancellation is not.</summary>
    public static async void Detach(this Task task, object? context = null)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException) { }
        catch (Exception exception)
        {
            Log.Exception(exception, context);
        }
    }
}
