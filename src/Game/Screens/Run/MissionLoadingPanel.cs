using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>The loading screen's view model: a random hint, and whether a mission is what loads.</summary>
public sealed class MissionLoadingPanel : OperationViewModelBase
{
    [Transient]
    public BrixOperationProgress Progress { get; set; }

    public bool IsLoadingMission => Progress == BrixOperationProgress.LoadingMission;

    [Transient]
    public TooltipDataRef TooltipData { get; private set; } = new(TooltipsData.Default);

    protected override void OnEnable()
    {
        if (ActiveOperationOrNone is { } operation)
        {
            Progress = operation.State;
            FillRandomTooltipData();
        }
        OnAnyChangedBroadcast();
    }

    public void FillRandomTooltipData()
    {
        // The hints are authored: nothing pushes rows of its own into this store, so its data are its items. A hint
        // is only read, so it is drawn from the effects' numbers and never shifts the game's.
        TooltipsData row = TooltipsDataStore.Instance?.GetData() is { Length: > 0 } rows
            ? rows[Rng.Effects.Range(0, rows.Length)]
            : new TooltipsData
            {
                name = "No Data Found",
                tooltip = "Default Tooltip here because \n no data was found.",
            };
        TooltipData = new TooltipDataRef(row);
        OnPropertyChanged(nameof(TooltipData));
    }
}
