namespace Engine.Assets;

/// <summary>Words an error about a name that is not known.</summary>
public static class Suggestions
{
    /// <summary><c>Health has no member "Hti". Did you mean "Hit"?</c></summary>
    public static string Unknown(string problem, string name, IEnumerable<string> known)
    {
        string? nearest = known
            .Where(other => other != "")
            .MinBy(other => Distance(name.ToLowerInvariant(), other.ToLowerInvariant()));
        return nearest == null ? $"{problem} \"{name}\"." : $"{problem} \"{name}\". Did you mean \"{nearest}\"?";
    }

    /// <summary>The fewest single letters to add, drop or change.</summary>
    private static int Distance(string a, string b)
    {
        int[] row = [.. Enumerable.Range(0, b.Length + 1)];
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0]++;
            for (int j = 1; j <= b.Length; j++)
            {
                int changed = diagonal + (a[i - 1] == b[j - 1] ? 0 : 1);
                diagonal = row[j];
                row[j] = Math.Min(changed, Math.Min(row[j], row[j - 1]) + 1);
            }
        }
        return row[b.Length];
    }
}
