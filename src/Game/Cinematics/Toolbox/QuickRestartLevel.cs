using Engine.Input;

namespace Zantrel.Brix;

/// <summary>A development aid: its key loads the active scene again, replacing every loaded scene.</summary>
public sealed class QuickRestartLevel : Component
{
    public Key RestartLevelKey = Key.Grave;

    protected override void OnLateFrame()
    {
        if (Keyboard.WasPressed(RestartLevelKey))
            SceneDirector.Load(SceneDirector.Active.Name, LoadMode.Single);
    }
}
