/*
 * Hands a given string, or the text of a label that is still alive, to the device clipboard.
 */
using Engine.UI;

namespace CoreTools.UI;

/// <summary>Copies a text to the system's clipboard.</summary>
public sealed class UICopyToClipboard : Component
{
    public Label? targetText;

    public void CopyToClipboard(string text) => Device.Clipboard = text;

    public void CopyToClipboardFromText()
    {
        if (targetText.IsAlive())
            CopyToClipboard(targetText.Text);
    }
}
