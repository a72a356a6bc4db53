using Engine.Text;
using Engine.UI;
using Zantrel.Fennows.Q7Brix.Leaderboards;

namespace Zantrel.Tinkerhall.Brix.FTUE;

/// <summary>Writes the player's chosen name into a speech bubble, cut from the end until it fits.</summary>
public sealed class SetPlayerNameBubble : Component
{
    private const int MaxCuts = 100;

    public string Prefix = "";
    public string Suffix = "";
    public Label? SpeechBubble;

    /// <summary>The font family the name is measured in; the heading's when empty.</summary>
    public string Font = "";

    public int FontSize = 1;
    public float MaxTextWidth = 100f;

    /// <summary>The stored name; a player who chose none is greeted without one.</summary>
    public string Name => PlayerName.Value ?? "";

    public void OnSetName()
    {
        string name = Name;
        var format = new TextFormat(
            string.IsNullOrEmpty(Font) ? Fonts.Heading : Fonts.Get(Font),
            FontSize,
            Color.White
        );
        for (int cuts = 0; cuts < MaxCuts && name.Length > 0; cuts++)
        {
            if (TextLayout.Measure(name, format).X <= MaxTextWidth)
                break;
            name = name[..^1];
        }
        if (SpeechBubble != null)
            SpeechBubble.Text = Prefix + name + Suffix;
    }
}
