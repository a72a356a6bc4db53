/*
 * Clears the run and removes its generated level, then starts the following operation or, without
 * one, hands over to the loader. With an enabled operations center the start waits in a callback
 * until unloading has finished.
 */
namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The end of a procedural operation: the generated level goes, then the next operation may start.</summary>
public sealed class ProceduralTearDown : ProceduralRunTransition
{
    public BrixOperation? ContinueWith;

    public override bool Trigger(Action? onDone)
    {
        Run_ = null;
        // Runs before the unload, which clears the scene reference this move reads.
        TryEmptyScene(SceneDirector.Active);
        TryUnloadScene();

        if (ContinueWith == null)
            return TryUsingLoader(onDone);

        OperationsCenter? center = OperationsCenter.Get();
        if (center != null && center.IsActiveAndEnabled)
        {
            center.InsureUnloadingFinished(() => CleanUpAndContinue(onDone));
            return false;
        }
        ContinueWith.SetupOperation();
        return true;
    }

    private void CleanUpAndContinue(Action? onDone)
    {
        onDone?.Invoke();
        if (ContinueWith!.Setup.kickOff is ProceduralRunSetup setup)
            setup.doLoadingProgress = true;
        ContinueWith.SetupOperation();
    }
}
