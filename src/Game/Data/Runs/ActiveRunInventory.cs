using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Runs;

/// <summary>The run bag: everything that belongs to one run of an operation and to nothing else.</summary>
public sealed partial class ActiveRunInventory : DataAsset
{
    private CharacterSheet? _sheet;

    /// <summary>The main character's run health, made on first need.</summary>
    public HealthData? health;

    /// <summary>The main character's sheet for the run; it points back at this bag.</summary>
    public CharacterSheet? Character
    {
        get => _sheet;
        set
        {
            _sheet = value;
            if (value != null)
                value.ActiveRun = this;
        }
    }
}
