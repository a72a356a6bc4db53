/*
 * Moves the headquarters' progress between the live sheet and the saved profile record. For
 * saving, Data refreshes the record from the bank and the four catalogues. For loading, Load takes
 * a record, writes its credits and item states back into the sheet, then dresses the main
 * character. Saved items are matched to catalogue entries by GUID, and duplicate lines are merged
 * first.
 */
using Dazodav.Common;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Leaderboards;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    public string? SaveFolderName => "";

    /// <summary>
    /// Id and version together name the save, so changing either one makes the sheet look for a
    /// different file.
    /// </summary>
    public string? SaveFileName => $"{Id}_{Version}";

    /// <summary>Whether this sheet's profile, for its id and version, has been saved.</summary>
    public bool Found => _persistency.HasData;

    /// <summary>Deletes every saved profile, whatever its id and version; the saves of other owners stay.</summary>
    public void ClearProfile() => _persistency.ClearData();

    /// <summary>The record to save, prepared from the sheet as it is now.</summary>
    public UserProfile Data
    {
        // Reading this has effects: it rebuilds the record and notifies listeners. The struct is
        // returned as a copy, but its content list is shared, and the next read clears and refills
        // it.
        get
        {
            profile.Setup();
            return profile;
        }
    }

    /// <summary>Takes a record read from the file; an empty one is refused and the sheet keeps what it has.</summary>
    public bool Load(UserProfile record)
    {
        // Tested before anything is assigned, so a refusal leaves the sheet untouched.
        if (record.Empty)
            return false;
        profile = record;
        // The link to the headquarters is transient, so a record from a file needs it set anew.
        profile.Init();
        ApplyContent();
        SetupProtagonistCharacter();
        return true;
    }

    private void ApplyContent()
    {
        bank.credits = profile.credits;
        // A record with credits but no list is not Empty, so null can reach this line.
        List<MetaPlayerItemBase.ProfileData> content = profile.content ?? [];
        var saves = new Dictionary<Guid, MetaPlayerItemBase.ProfileData>(content.Count);
        foreach (MetaPlayerItemBase.ProfileData entry in content)
        {
            // Lines whose id is not a GUID, or is the zero GUID, are skipped. Keying by the parsed
            // value lets the same id written in another letter case meet its duplicate.
            if (!Guid.TryParse(entry.id, out Guid guid) || guid == Guid.Empty)
                continue;
            saves[guid] = saves.TryGetValue(guid, out MetaPlayerItemBase.ProfileData kept)
                ? UserProfile.MergeDuplicate_SerializedId(kept, entry)
                : entry;
        }
        // The catalogues share one lookup, and the results go to the same counters that
        // PrepareContent recomputes for a save.
        profile.Upgrades = BasicReward.LoadProfileData(perks.Entries, saves);
        profile.Skins = BasicReward.LoadProfileData(skins.Entries, saves);
        profile.Companions = BasicReward.LoadProfileData(companions.Entries, saves);
        profile.Rewards = BasicReward.LoadProfileData(rewards.Entries, saves);
    }

    private void SetupProtagonistCharacter()
    {
        CharacterSheet? main = upgrades.mainCharacter;
        if (main == null)
            return;
        // The default skin is used without being written to the profile, so the save still shows
        // that the player has not chosen one.
        string skin = string.IsNullOrWhiteSpace(profile.skin) ? skins.skin : profile.skin;
        Logs.Debug(Game.Logging, "[INIT] Protagonist skin='" + skin + "'", this);
        main.visual.skin = skin;
        main.visual.Avatar = skins.ProtagonistAvatar(skin);
    }

    /// <summary>Everything the player owns, as saved.</summary>
    public struct UserProfile
    {
        /// <summary>
        /// Null until Init runs; until then a change of Name notifies nobody.
        /// </summary>
        [Transient]
        private HeadQuarters? _hq;

        public int credits;
        public string name;

        /// <summary>The skin the main character wears; empty until the player puts one on.</summary>
        public string skin;

        /// <summary>The UTC file time from which the next daily skin may be granted; 0 before the first.</summary>
        public long operationReward;

        public List<MetaPlayerItemBase.ProfileData>? content;

        /// <summary>
        /// The four counters are not saved; loading and preparing a save each set them again.
        /// </summary>
        [Transient]
        private int _skins;

        [Transient]
        private int _companions;

        [Transient]
        private int _upgrades;

        [Transient]
        private int _rewards;

        public static UserProfile Default => default;
        public static UserProfile Initial => default;

        /// <summary>
        /// An empty list still makes a record: 0 credits with a list of no items loads, while 0
        /// credits with no list is refused.
        /// </summary>
        public readonly bool Empty => credits <= 0 && content == null;

        public string Name
        {
            readonly get => name;
            set
            {
                name = value;
                _hq?.NotifyChanged();
            }
        }

        public int Skins
        {
            readonly get => _skins;
            set => _skins = value;
        }

        public int Companions
        {
            readonly get => _companions;
            set => _companions = value;
        }

        public int Upgrades
        {
            readonly get => _upgrades;
            set => _upgrades = value;
        }

        public int Rewards
        {
            readonly get => _rewards;
            set => _rewards = value;
        }

        public void Init() => _hq = Get();

        public void Setup()
        {
            // Must precede PrepareContent, which reads the headquarters it finds; listeners are
            // told last, once the record is complete.
            Init();
            PrepareContent();
            _hq?.NotifyChanged();
        }

        public void PrepareContent()
        {
            // Replaces any name set through Name with the current PlayerName.
            name = PlayerName.Value ?? "";
            HeadQuarters? hq = _hq;
            if (hq != null)
                credits = hq.bank.credits;
            content ??= new List<MetaPlayerItemBase.ProfileData>(50);
            // The list is reused, so without this each save would append the items again. With no
            // headquarters it stays empty, and credits and counters keep their values.
            content.Clear();
            if (hq == null)
                return;
            _upgrades = Append(content, hq.perks.Entries);
            _skins = Append(content, hq.skins.Entries);
            _companions = Append(content, hq.companions.Entries);
            _rewards = Append(content, hq.rewards.Entries);
        }

        private static int Append<T>(List<MetaPlayerItemBase.ProfileData> content, List<T> entries)
            where T : MetaPlayerItemBase
        {
            // The growth of the list is the count: from 4 lines to 7 means 3 owned items in this
            // catalogue.
            int before = content.Count;
            content.AddRange(MetaPlayerItemBase.GetAcquired(entries));
            return content.Count - before;
        }

        /// <summary>Two lines for one item: an owned one always wins, else the higher state, else the earlier.</summary>
        public static MetaPlayerItemBase.ProfileData MergeDuplicate_SerializedId(
            MetaPlayerItemBase.ProfileData from,
            MetaPlayerItemBase.ProfileData to
        )
        {
            if (from.state == MetaItemState.Acquired)
            {
                // The first owned line keeps its id and item; only a blank name is filled in, and
                // only from another owned line.
                string kept = from.name;
                if (to.state == MetaItemState.Acquired && string.IsNullOrWhiteSpace(kept))
                    kept = to.name ?? "";
                return new()
                {
                    name = kept,
                    id = from.id,
                    item = from.item,
                    state = MetaItemState.Acquired,
                };
            }
            // Owned is tested by itself because Ignored (4) is numerically above Acquired (3) and
            // would otherwise beat it. Visible (1) against Available (2) gives the later line, and
            // equal states keep the earlier.
            return to.state == MetaItemState.Acquired || from.state < to.state ? to : from;
        }
    }
}
