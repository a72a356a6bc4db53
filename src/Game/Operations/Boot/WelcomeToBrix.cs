using Zantrel.Tinkerhall.Brix.FTUE;

namespace Dazodav.Player;

/// <summary>Shows the welcome sequence once, on the first start after the tutorial, and records that it was shown.</summary>
public sealed class WelcomeToBrix : Component
{
    public FTUEData? FTUE;
    public SceneObject? AfterFTUE_Sequence;

    protected override void OnFirstFrame()
    {
        if (FTUE == null)
            return;
        bool show = !FTUE.IsActive && !FTUE.WasWelcomed;
        if (AfterFTUE_Sequence == null)
            return;
        AfterFTUE_Sequence.SetActive(show);
        if (!FTUE.WasWelcomed)
            FTUE.SetWelcomed(show);
    }
}
