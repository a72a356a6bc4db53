using System.Text;
using Dazodav.Player;
using Kit.DebugPanel;

namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>The base of every authored configuration asset.</summary>
public abstract class Record : DataAsset
{
    public const string no_data_id_err_msg = "unidentified_item";

    // Tracking ids are computed for every catalogue row; one builder serves them all.
    private static StringBuilder? _builder;

    /// <summary>The analytics id of an identifier: separators that the tracker cannot take are swapped for safe ones.</summary>
    public static string ComputeTrackingId(string? id)
    {
        _builder ??= new StringBuilder(256);
        _builder.Clear();
        _builder.Append(id.IfEmpty(no_data_id_err_msg));
        _builder.Replace(" ", "_").Replace("+", "#").Replace("/", ".").Replace("=", "-");
        return _builder.ToString();
    }

    public static string ComputeTrackingId(Guid id) => id.ToString("D");
}

/// <summary>A record that configures something in play.</summary>
public abstract class Sheet : Record
{
    private static readonly Dictionary<Sheet, List<OptionDefinition>?> _options = new(10);
    private static bool _registered;

    internal static bool OptionsRegistered => _registered;

    /// <summary>Character sheets report themselves here when enabled and disabled; nothing is kept.</summary>
    public static bool RegisterCharacter(CharacterSheet sheet, bool active) => true;

    /// <summary>Adds or removes every sheet's debug options on the panel; false outside play or without a panel.</summary>
    public static bool RegisterOptions(bool active)
    {
        if (!World.Exists)
            return false;

        IDebugOptionsPanel? panel = DebugPanel.Debug;
        if (panel == null)
            return false;

        foreach (List<OptionDefinition>? options in _options.Values)
        {
            if (options == null)
                continue;
            foreach (OptionDefinition option in options)
            {
                if (active)
                    panel.AddOption(option);
                else
                    panel.RemoveOption(option);
            }
        }
        _registered = active;
        return true;
    }
}

/// <summary>A sheet that a run bag binds for the length of a run.</summary>
public abstract class RunSheet : Sheet
{
    /// <summary>The run bag using this sheet; set and cleared by the bag.</summary>
    [Transient]
    public Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory? ActiveRun;

    public DisplayData display;

    public struct DisplayData
    {
        public string name;

        /// <summary>Shown in the death message when this sheet's owner kills the main character.</summary>
        public string killerName;
    }
}

/// <summary>The base of presentation data.</summary>
public abstract class VisualDataBase : Record { }

/// <summary>The pictures of a catalogue item.</summary>
public sealed class BasicRewardVisualData : VisualDataBase
{
    public Engine.Rendering.Sprite? icon;
    public Engine.Rendering.Sprite? portrait;
}

/// <summary>A plain object held inside a sheet.</summary>
public abstract class DataInstance { }

/// <summary>A plain object owned by a sheet.</summary>
public abstract class SheetEntry : DataInstance { }

/// <summary>A single sheet that is told when it is installed and taken out.</summary>
public interface IActivableInstance
{
    void OnSetup();

    void OnTearDown();
}
