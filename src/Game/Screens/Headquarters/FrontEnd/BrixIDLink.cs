using Engine.UI;

namespace Zantrel.brix;

/// <summary>A button that copies an id shown on a label, so that a player can quote it.</summary>
public sealed class BrixIDLink : Component
{
    public Label? TargetTextToCopy;

    public void CopyToClipboard()
    {
        if (TargetTextToCopy.IsAlive())
            Device.Clipboard = TargetTextToCopy!.Text;
    }
}
