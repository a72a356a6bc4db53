/*
 * Lets views show and change a level record: the setters and run methods alter its texts and times
 * and raise property notices. The best time is stored in whole milliseconds under the asset's
 * lower-case name, so renaming the asset leaves the stored best behind. Load the best before
 * calling SaveRun, because SaveRun compares with the value in memory, not with the stored one.
 */
using Engine.Storage;
using Zantrel.Solderon;

namespace Zantrel.Brix;

public sealed partial class LevelRunData
{
    /// <summary>The preference key of the older integer record: the asset's name in lower case.</summary>
    public string SaveKey => AssetName.ToLowerInvariant();

    public string Label
    {
        get => label;
        set => Change(ref label, value, nameof(Label));
    }

    public string Location
    {
        get => location;
        set => Change(ref location, value, nameof(Location));
    }

    public string Operation
    {
        get => operation;
        set => Change(ref operation, value, nameof(Operation));
    }

    public float RunBest => run.Best;
    public float RunCurrent => run.Current;
    public bool IsCurrentRunFasterThanBest => run.FasterThanBest;
    public bool IsCurrentRunFasterOrEqualThanBest => run.FasterOrEqualThanBest;
    public bool HasBest => run.HasBest;

    public void Initialize()
    {
        // Clears only the current time; the best is then replaced by LoadRun, with -1 when nothing
        // is stored.
        run.ResetRun();
        LoadRun();
    }

    public void ResetRun() => run.ResetRun();

    public void LoadRun()
    {
        run.LoadBest(SaveKey);
        OnPropertyChanged(nameof(RunBest));
        OnAnyChangedBroadcast();
        Log.Info("Run Loaded. Key:" + SaveKey + ".");
    }

    /// <summary>Stores the current time when it beats the best; "no time" never does.</summary>
    public void SaveRun()
    {
        // FasterThanBest accepts a current time of 0, so the second test keeps 0 from becoming a
        // best. With a best of 60000, a run of 61000 stops here and 59000 goes on.
        if (!run.FasterThanBest || run.currentMs <= 0)
            return;
        run.bestMs = run.currentMs;
        OnPropertyChanged(nameof(RunBest));
        run.SaveBest(SaveKey);
    }

    public void SetCurrent(float elapsed)
    {
        run.SetCurrent(elapsed);
        OnPropertyChanged(nameof(RunCurrent));
        OnPropertyChanged(nameof(IsCurrentRunFasterThanBest));
    }

    public void ForceSaveBest(float seconds)
    {
        // Replaces the best without comparing, even with a slower time. The cast drops fractions
        // of a millisecond.
        run.bestMs = (int)(seconds * 1000f);
        run.SaveBest(SaveKey);
    }

    public void ClearData()
    {
        run.ResetRun();
        // ResetRun leaves the best alone, so it is cleared here to the same -1 that loading an
        // absent key gives.
        run.bestMs = -1;
        if (!Preferences.Has(SaveKey))
            return;
        Preferences.Delete(SaveKey);
        Preferences.Save();
    }

    public void Reset()
    {
        run.ResetRun();
        OnAnyChangedBroadcast();
    }

    private void Change(ref string field, string value, string property)
    {
        if (field == value)
            return;
        field = value;
        OnPropertyChanged(property);
    }
}

/// <summary>Holds a level record for the views of a scene, and loads its best when shown.</summary>
public sealed class LevelRunDataHolder : ComponentNotifyPropertyChangedBase
{
    public bool loadOnEnable = true;
    public LevelRunData? data;

    public LevelRunData? Data
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value))
                return;
            data = value;
            OnPropertyChanged(nameof(Data));
        }
    }

    protected override void OnEnable()
    {
        if (loadOnEnable)
            data?.LoadRun();
    }
}

/// <summary>The level record of its scene.</summary>
public sealed class LevelRunManager : Kit.Core.SingleInstance<LevelRunManager>
{
    public LevelRunData? Data;
}
