using Zantrel.Brix.TileEditor;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Tinkerhall.Brix.FTUE;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The kick-off of a procedural operation: the run's seed book, a fresh root, then the first scene.</summary>
public class ProceduralRunSetup : ProceduralRunLevelNestedLoader, IOperationSeedHandler
{
    public int masterSeed;
    public int[] difficulties = [1, 2, 1, 3, 2, 5, 3, 2, 4, 5];

    public int Seed
    {
        get => masterSeed;
        set => masterSeed = value;
    }

    public override string id
    {
        get => string.Format("{0}_ms{1}_", "ProceduralRun", masterSeed);
        set { }
    }

    public override bool Trigger(Action? onDone)
    {
        // Stated as it is: a master seed of 0 becomes 0 or 1, never a wide random number.
        if (masterSeed == 0)
            masterSeed = (int)MathF.Round(Rng.Shared.Value);
        BuildRun();
        SetupRootTransform();
        return LoadNested(onDone);
    }

    /// <summary>The seed changed while in the headquarters: the levels follow it.</summary>
    public void RebuildRun() => BuildRun();

    private void BuildRun()
    {
        Run_ = new ProceduralRun(masterSeed);
        Index = -1;
        Difficulties_ = difficulties;
        Usages_ = new int[5];
    }
}

/// <summary>The kick-off that sends a new player to the tutorial first, and a returning one to the headquarters.</summary>
public sealed class ProceduralRunSetupWithFTUE : ProceduralRunSetup, IOperationBootstrap
{
    public FTUEData? FTUE;
    public HeadQuarters.BasicFlow Scenes = HeadQuarters.BasicFlow.Default;

    public bool IsFTUE => FTUE != null && FTUE.IsActive;

    public override bool Trigger(Action? onDone)
    {
        string scene = IsFTUE ? Scenes.FTUE : Scenes.HQ;
        if (InstantLoader != null)
            InstantLoader.name = scene;
        if (loader != null)
            loader.name = scene;
        return base.Trigger(onDone);
    }

    public bool OnBootstrap()
    {
        if (IsFTUE)
            return true;
        // Brought back by a tapped notification: straight into the operation it announced.
        if (Activity.MobileNotifications.AppAlive_NotificationTapped)
            return true;
        Scenes.GoToTitleScreen();
        return false;
    }
}
