using Dazodav.Common.Persistency;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperations : IPersistentData<BrixOperations.LoreItemsPersistentData>
{
    /// <summary>Which of the news screen's built-in items the player has revealed.</summary>
    public LoreNewsItemsData LoreNews;

    /// <summary>The sheet's saved record is that of its lore news.</summary>
    public LoreItemsPersistentData Data => LoreNews.Data;

    public bool Load(LoreItemsPersistentData data) => LoreNews.Load(data);

    /// <summary>The saved reveals of the built-in news items.</summary>
    public struct LoreItemsPersistentData
    {
        public int[]? indexes;
    }

    /// <summary>
    /// Remembers which built-in news items the player revealed, in the order revealed, and unscrambles them in the
    /// news store at set-up.
    /// </summary>
    public struct LoreNewsItemsData
    {
        public const string SaveFolderPath = "PersistentData/LoreNewsItems";

        [Transient]
        public BrixOperations? _operations;

        public NewsDataStore? dataStore;

        /// <summary>At set-up, scramble every built-in item before the saved reveals are applied.</summary>
        public bool ForceReset_ToScrambled;

        [Transient]
        private LoreRecord? _persistency;

        public readonly IReadOnlyList<int> Revealed => _persistency?.Indexes ?? [];

        public readonly LoreItemsPersistentData Data => _persistency?.Data ?? new() { indexes = [] };

        public readonly bool Load(LoreItemsPersistentData data) => _persistency?.Load(data) ?? false;

        public void Setup()
        {
            _operations = Get();
            _persistency = new LoreRecord();
            NewsData[]? items = dataStore?.fakeItems;
            if (items != null && ForceReset_ToScrambled)
                for (int i = 0; i < items.Length; i++)
                    items[i].state = NewsState.Scrambled;
            if (!_persistency.LoadFile() || items == null)
                return;
            // Indexes beyond the built-in items are ignored, and kept.
            foreach (int index in _persistency.Indexes)
                if (index >= 0 && index < items.Length)
                    items[index].state = NewsState.Unscrambled;
        }

        public void TearDown() => _operations = Get();

        /// <summary>Remembers a reveal once, and saves at once.</summary>
        public void RevealedItem(int index)
        {
            _persistency ??= new LoreRecord();
            if (_persistency.Indexes.Contains(index))
                return;
            _persistency.Indexes.Add(index);
            _persistency.SaveFile();
        }
    }

    /// <summary>The reveals in the order revealed, and their save.</summary>
    private sealed class LoreRecord : IPersistentData<LoreItemsPersistentData>
    {
        public readonly List<int> Indexes = [];
        private readonly PersistencyProxy<LoreRecord, LoreItemsPersistentData> _proxy;

        public LoreRecord() => _proxy = new(this, LoreNewsItemsData.SaveFolderPath);

        public LoreItemsPersistentData Data => new() { indexes = [.. Indexes] };

        public bool Load(LoreItemsPersistentData data)
        {
            Indexes.Clear();
            Indexes.AddRange(data.indexes ?? []);
            return true;
        }

        public bool LoadFile() => _proxy.Load();

        public void SaveFile() => _proxy.Save();
    }
}
