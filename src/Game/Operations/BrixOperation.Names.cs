namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
    /// <summary>The name generator of the current run; cleared by every reset.</summary>
    [Transient]
    public BrixTextContentGenerator? NamesGenerator;

    private void ResetNames() => NamesGenerator = null;

    // The generator draws in a fixed order, so that every device names the same day alike: operation, run, missions,
    // then the run names of the recorded attempts.
    private void GenerateNames(OperationsData calendar, int seed)
    {
        NamesGenerator ??= calendar.TextContentGenerator(seed);
        if (NamesGenerator == null)
            return;
        Stats.operationName = NamesGenerator.GenerateOperationName();
        Stats.runName = NamesGenerator.GenerateRunName();
        Stats.runNames = NamesGenerator.GenerateRunNames().GetEnumerator();
        BrixMission[] authored = Missions.data ?? [];
        BrixTextContentGenerator.Mission[] names = NamesGenerator.GenerateMissions(authored.Length);
        for (int i = 0; i < authored.Length; i++)
        {
            if (authored[i] == null)
                continue;
            authored[i].description.operation = names[i].Name;
            authored[i].description.location = names[i].Location;
        }
    }

    /// <summary>With k recorded attempts, the run is named by the k-th name of the seeded sequence.</summary>
    private void NameThisAttempt()
    {
        IEnumerator<string>? names = Stats.runNames;
        if (Stats.nbTries <= 0 || names == null)
            return;
        bool any = false;
        for (int i = 0; i < Stats.nbTries; i++)
        {
            if (!names.MoveNext())
                break;
            any = true;
        }
        if (any)
            Stats.runName = names.Current;
    }
}
