/*
 * Draws one random item from the store's scrambled built-in news and writes its date and body into
 * two speech bubbles. Refresh, which also runs on the first frame, keeps a copy of the item
 * together with its index in the store's array. Reveal uses that index to mark the item in the
 * store and to tell the active operation, so the array has to keep its order between the two
 * calls.
 */
using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Tinkerhall.Brix;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>Shows one still scrambled built-in news item on the news screen, and reveals it on request.</summary>
public sealed class BrixLoreItem : Component
{
    public NewsDataStore? HQ_NewsDataStore;
    public ResizeSpeechBubble? Date;
    public ResizeSpeechBubble? Body;

    /// <summary>What shows the item: hidden while there is none to show.</summary>
    public SceneObject? Panel;

    [Transient]
    private NewsData fakeNews_;

    [Transient]
    private int fakeNews_index_ = -1;

    public NewsData Shown => fakeNews_;

    public int ShownIndex => fakeNews_index_;

    protected override void OnFirstFrame() => Refresh();

    public void Refresh()
    {
        Pick();
        Show();
    }

    public void Reveal()
    {
        NewsData[]? items = HQ_NewsDataStore?.fakeItems;
        if (
            fakeNews_.state == NewsState.None
            || items == null
            || fakeNews_index_ < 0
            || fakeNews_index_ >= items.Length
        )
            return;
        // The shown copy and the store's entry are separate values, so both are marked; the
        // bubbles are not rewritten here.
        fakeNews_ = items[fakeNews_index_] with { state = NewsState.Unscrambled };
        items[fakeNews_index_].state = NewsState.Unscrambled;
        if (BrixOperations.Get() is { } operations)
            operations.LoreNews.RevealedItem(fakeNews_index_);
    }

    private void Pick()
    {
        NewsData[]? items = HQ_NewsDataStore?.fakeItems;
        if (items is not { Length: > 0 })
            return;
        // Drawn among the scrambled items alone, so that one is shown whenever any is left.
        var scrambled = new List<int>();
        for (int i = 0; i < items.Length; i++)
            if (items[i].state == NewsState.Scrambled)
                scrambled.Add(i);
        // The list holds positions in the store's array: with items 1 and 4 scrambled, drawing
        // place 1 gives index 4. With none scrambled the index is -1, which makes Reveal do
        // nothing.
        fakeNews_index_ = scrambled.Count > 0 ? scrambled[Rng.Shared.Range(0, scrambled.Count)] : -1;
        if (fakeNews_index_ >= 0)
            fakeNews_ = items[fakeNews_index_];
    }

    private void Show()
    {
        // Switched before the texts are written, because Write resizes a bubble at once only if
        // its label is already active.
        Panel?.SetActive(fakeNews_.state != NewsState.None);
        if (fakeNews_.state == NewsState.None)
        {
            Logs.Warning(Game.Logging, "[NewsData] state is 'NewsState.None'", this);
            return;
        }
        Write(Date, fakeNews_.date);
        Write(Body, fakeNews_.body);
    }

    private static void Write(ResizeSpeechBubble? bubble, string text)
    {
        if (bubble?.Text is not { } label)
            return;
        bubble.resizeBubble_onEnable = true;
        label.Text = text;
        if (label.IsActiveAndEnabled)
            bubble.ResizeBubble();
    }
}
