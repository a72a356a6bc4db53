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
        private PersistencyProxy<BrixOperations, LoreItemsPersistentData> _persistency;

        /// <summary>The revealed items, in the order revealed.</summary>
        [Transient]
        private List<int>? _indexes;

        public readonly IReadOnlyList<int> Revealed => _indexes ?? [];

        public readonly LoreItemsPersistentData Data => new() { indexes = [.. _indexes ?? []] };

        public bool Load(LoreItemsPersistentData data)
        {
            _indexes ??= [];
            _indexes.Clear();
            _indexes.AddRange(data.indexes ?? []);
            return true;
        }

        // The file is the operations sheet's: the save-file layer reads and writes it through the sheet, which hands
        // its record on to this value. Without a sheet nothing is read or written.
        public void Setup()
        {
            _indexes = [];
            _operations = Get();
            _persistency = new(_operations!, SaveFolderPath);
            NewsData[]? items = dataStore?.fakeItems;
            if (items != null && ForceReset_ToScrambled)
                for (int i = 0; i < items.Length; i++)
                    items[i].state = NewsState.Scrambled;
            if (!_persistency.Load() || items == null)
                return;
            // Indexes beyond the built-in items are ignored, and kept.
            foreach (int index in _indexes)
                if (index >= 0 && index < items.Length)
                    items[index].state = NewsState.Unscrambled;
        }

        public void TearDown() => _operations = Get();

        /// <summary>Remembers a reveal once, and saves at once.</summary>
        public void RevealedItem(int index)
        {
            _indexes ??= [];
            if (_indexes.Contains(index))
                return;
            _indexes.Add(index);
            _persistency.Save();
        }
    }
}
