/*
 * Fills a test screen with generated names. GenerateAll builds a fresh generator from the word
 * list and the current seed, then draws the operation name, the run name and one mission per card,
 * in that order. RandomizeSeed only changes the seed, so the labels keep their text until
 * GenerateAll runs again.
 */
using System.Globalization;
using Engine.UI;
using Zantrel.Tinkerhall.Brix;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>Shows the names that a word list and a seed give, on a test screen.</summary>
public sealed class BrixTextContentGeneratorTester : Component
{
    public TextAsset? NamesJSON;
    public int Seed = 12345;
    public Label? OperationName;
    public Label? RunName;
    public List<BrixTextContentGeneratorTesterCard> Cards = [];

    private BrixTextContentGenerator? _nameGenerator;

    public void RandomizeSeed() => Seed = Rng.Shared.Range(0, int.MaxValue);

    public void GenerateAll()
    {
        if (NamesJSON == null)
            return;

        _nameGenerator = new BrixTextContentGenerator(NamesJSON, Seed);
        // A missing label skips its draw, so the names after it can differ from those the same
        // seed gives with the label in place.
        if (OperationName != null)
            OperationName.Text = "Operation " + _nameGenerator.GenerateOperationName();
        if (RunName != null)
            RunName.Text = "Run #25 - " + _nameGenerator.GenerateRunName();

        BrixTextContentGenerator.Mission[] missions = _nameGenerator.GenerateMissions(Cards.Count);
        for (int i = 0; i < missions.Length; i++)
        {
            BrixTextContentGeneratorTesterCard card = Cards[i];
            if (card.Mission != null)
                card.Mission.Text = missions[i].Name.ToUpper(CultureInfo.CurrentCulture);
            if (card.Location != null)
                card.Location.Text = missions[i].Location.ToUpper(CultureInfo.CurrentCulture);
        }
    }
}
