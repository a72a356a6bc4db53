/*
 * Polls the pending load and unload operations of LoadSceneTransition on each frame; a field holds
 * an operation only after it was seen unfinished, which lets its end be logged a single time.
 */
using Zantrel.Fennows.Q7Brix.Operations;

namespace Dazodav.Player;

/// <summary>A diagnostic that writes the progress of the run flow's pending scene load and unload to the log.</summary>
public sealed class WatchLoadingProgress : Component
{
    [Transient]
    public SceneOperation? loadingOp;

    [Transient]
    public SceneOperation? unloadingOp;

    protected override void OnCreate() => SceneDirector.Keep(SceneObject.Root);

    protected override void OnFrame()
    {
        Watch(LoadSceneTransition.LoadingScene, ref loadingOp, "DONE LOADING");
        Watch(LoadSceneTransition.UnloadingScene, ref unloadingOp, "DONE UNLOADING");
    }

    /// <summary>
    /// An operation that is already done when first seen logs nothing, because remembered is still
    /// null; clearing it after the done line keeps the following frames quiet.
    /// </summary>
    private static void Watch(SceneOperation? operation, ref SceneOperation? remembered, string done)
    {
        if (operation == null)
            return;
        if (!operation.IsDone)
        {
            remembered = operation;
            Log.Info("loading=" + operation.Progress);
        }
        else if (remembered != null)
        {
            Log.Info(done);
            remembered = null;
        }
    }
}
