/*
 * Gives the row view bindable access to one shop row: reads pass straight through to the row's
 * data, Expanded can also be written, and changes are announced either by that setter or, for the
 * row as a whole, by OnDataPropertyChanged.
 */
namespace Zantrel.Fennows.Q7Brix;

/// <summary>A shop row as the row view binds it.</summary>
public class RewardsDataRef : BindableDataRef<RewardsData>
{
    public string Title => data.Title;
    public string Description => data.Description;
    public string Lore => data.Lore;
    public Engine.Rendering.Sprite? Icon => data.Icon;
    public Engine.Rendering.Sprite? Portrait => data.Portrait;
    public int Cost => data.Cost;
    public ShopVisualState State => data.state;
    public bool IsOwned => data.IsOwned;

    public bool Expanded
    {
        get => data.state.HasFlag(ShopVisualState.Expanded);
        set
        {
            // An unchanged value raises nothing, so a binding that echoes it back starts no new
            // round.
            if (Expanded == value)
                return;
            // The other flags stay: Visible with Expanded set to true becomes Visible and
            // Expanded. State is announced too, because it exposes the same field.
            data.state = value ? data.state | ShopVisualState.Expanded : data.state & ~ShopVisualState.Expanded;
            OnPropertyChanged(nameof(Expanded));
            OnPropertyChanged(nameof(State));
        }
    }

    /// <summary>The title of the item that must be owned first, or nothing.</summary>
    public string RequirementText => data.GetPreRequirement?.Invoke().Title ?? "";

    public bool HasRequirement => !string.IsNullOrEmpty(RequirementText);

    protected override void OnDataPropertyChanged()
    {
        OnPropertyChanged("");
        OnPropertyChanged(nameof(Title));
        OnPropertyChanged(nameof(Description));
        OnPropertyChanged(nameof(Icon));
        OnPropertyChanged(nameof(IsOwned));
        OnPropertyChanged(nameof(State));
        OnPropertyChanged(nameof(Cost));
        OnPropertyChanged(nameof(Expanded));
    }
}
