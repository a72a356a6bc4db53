using Dazodav.Common.Persistency;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A veteran's save: the upgrades it is given (every one by default), every companion and reward, the first suit
/// only, and some credits in the bank.
/// A process of its own writes it with the game's own save writer into the data folder and quits, before the game
/// that plays is started on that folder: the save is the player's, not a change to a running game.
/// </summary>
internal static class UpgradedProfile
{
    public const string Stage = "profile";

    /// <summary>
    /// Before the game that plays exists: runs the stage of <paramref name="scenario"/> that writes the save into
    /// that game's data folder. Nothing in a stage's own process.
    /// </summary>
    public static void Prepare(WorldOptions options, string scenario)
    {
        if (Environment.GetCommandLineArgs().Contains("--stage"))
            return;
        using var writer = System.Diagnostics.Process.Start(
            new System.Diagnostics.ProcessStartInfo(
                Environment.ProcessPath!,
                [scenario, "--stage", Stage, "--data-dir", options.DataFolder]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        string output = writer.StandardOutput.ReadToEnd();
        writer.WaitForExit();
        if (writer.ExitCode != 0)
            throw new ExpectationFailed($"The upgraded profile was not written: {output}");
    }

    /// <summary>In the stage's own process, on the data folder that the game will start on.</summary>
    public static void Write(Driver game, Func<PermanentPerk, bool>? upgrades = null, int credits = 100)
    {
        game.Until(() => HeadQuarters.Get() != null, within: 5f, "the headquarters sheet");
        HeadQuarters hq = HeadQuarters.Get()!;
        var owned = new List<MetaPlayerItemBase.ProfileData>();
        foreach (PermanentPerk item in hq.perks.Entries)
            if (item != null && (upgrades?.Invoke(item) ?? true))
                owned.Add(MetaPlayerItemBase.ProfileData.ToAcquired(item));
        foreach (MetaPlayerItemBase item in hq.companions.Entries)
            if (item != null)
                owned.Add(MetaPlayerItemBase.ProfileData.ToAcquired(item));
        foreach (MetaPlayerItemBase item in hq.rewards.Entries)
            if (item != null)
                owned.Add(MetaPlayerItemBase.ProfileData.ToAcquired(item));
        if (hq.skins.Entries.FirstOrDefault() is { } suit)
            owned.Add(MetaPlayerItemBase.ProfileData.ToAcquired(suit));
        var record = new HeadQuarters.UserProfile
        {
            credits = credits,
            name = "",
            skin = "",
            content = owned,
        };
        Persistency.Save(new PersistencyHandler<HeadQuarters, HeadQuarters.UserProfile>(hq), record);
    }
}
