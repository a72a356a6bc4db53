using Zantrel.Brix;

namespace Dazodav.Player;

/// <summary>The scene's side of the persistent run manager: its splash screen, and an end of the run as an abort.</summary>
public sealed class RunManagerProxy : Component
{
    public SceneObject? EndOfRunSplashScreen;

    protected override void OnFirstFrame()
    {
        if (RunManager.Current is { EndOfRunSplashScreen: null } manager)
            manager.EndOfRunSplashScreen = EndOfRunSplashScreen;
    }

    /// <summary>Always an abort: only what is kept on death is banked.</summary>
    public void OnRunFinished() => RunManager.Current?.OnRunFinished(true);
}
