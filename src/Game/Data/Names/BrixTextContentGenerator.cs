using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kit.Core;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Operation, run and mission names and cities from an authored word list. It seeds the engine's generator, so the
/// same list and seed give the same names while nothing else draws in between.
/// </summary>
public sealed partial class BrixTextContentGenerator
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public readonly ShuffleBag<string> AdjectivesBag;
    public readonly ShuffleBag<string> ColorsBag;
    public readonly ShuffleBag<string> AnimalsBag;
    public readonly ShuffleBag<string> JobsBag;
    public readonly ShuffleBag<string> NounsBag;
    public readonly ShuffleBag<string> CitiesBag;

    public BrixTextContentGenerator(TextAsset names, int seed)
    {
        Rng.Shared.Seed(seed);
        NameList list = JsonSerializer.Deserialize<NameList>(names.Text, JsonOptions) ?? new NameList();
        AdjectivesBag = Bag(list.Adjectives);
        ColorsBag = Bag(list.Colors);
        AnimalsBag = Bag(list.Animals);
        JobsBag = Bag(list.Jobs);
        NounsBag = Bag(list.Nouns);
        CitiesBag = Bag(list.Cities);
    }

    public string GenerateOperationName() => Cleanup(AdjectivesBag.Pick() + " " + JobsBag.Pick());

    public string GenerateRunName() => Cleanup(AdjectivesBag.Pick() + " " + NounsBag.Pick());

    /// <summary>Run names for ever; each draws its words when it is taken.</summary>
    public IEnumerable<string> GenerateRunNames()
    {
        while (true)
            yield return GenerateRunName();
    }

    public string GenerateMissionName()
    {
        int die = Rng.Shared.Range(1, 7);
        string first = die < 4 ? ColorsBag.Pick() : AdjectivesBag.Pick();
        return Cleanup(first + " " + AnimalsBag.Pick());
    }

    public string GenerateCityName() => CitiesBag.Pick();

    public Mission[] GenerateMissions(int quantity)
    {
        if (quantity <= 0)
            return [];

        var missions = new Mission[quantity];
        for (int i = 0; i < quantity; i++)
        {
            missions[i].Name = GenerateMissionName();
            missions[i].Location = CitiesBag.Pick();
        }
        return missions;
    }

    /// <summary>Each word capitalised and runs of white space made one space; the ends are reduced, not trimmed.</summary>
    public static string Cleanup(string text)
    {
        TextInfo culture = CultureInfo.CurrentCulture.TextInfo;
        return Spaces().Replace(culture.ToTitleCase(text.ToLower(CultureInfo.CurrentCulture)), " ");
    }

    private static ShuffleBag<string> Bag(string[]? words)
    {
        words ??= [];
        var bag = new ShuffleBag<string>(words.Length);
        foreach (string word in words)
            bag.Add(word);
        return bag;
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    /// <summary>The word list's JSON: six arrays of words; a missing one stays empty.</summary>
    public sealed class NameList
    {
        public string[] Adjectives = [];
        public string[] Colors = [];
        public string[] Animals = [];
        public string[] Jobs = [];
        public string[] Nouns = [];
        public string[] Cities = [];
    }

    public struct Mission
    {
        public string Name;
        public string Location;
    }
}
