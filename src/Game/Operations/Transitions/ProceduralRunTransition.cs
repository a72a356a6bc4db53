using Dazodav.Player;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>A transition of a procedural operation: the run's book of level seeds is shared by all of them.</summary>
public abstract class ProceduralRunTransitionBase : BrixTransition
{
    /// <summary>The current run; none outside a procedural operation.</summary>
    public static ProceduralRun? Run_
    {
        get => World.Get<ProceduralRunTransition.Shared>().SeedBook;
        set => World.Get<ProceduralRunTransition.Shared>().SeedBook = value;
    }
}

/// <summary>A procedural transition that may load its scene through an additive loader with the loading screen.</summary>
public abstract class ProceduralRunTransition<T> : ProceduralRunTransitionBase
    where T : BrixTransition
{
    public T? loader;

    public bool TryUsingLoader(Action? onDone)
    {
        if (loader != null)
            return loader.Trigger(onDone);
        onDone?.Invoke();
        return false;
    }
}

/// <summary>
/// The shared state of the procedural transitions: the run-time scene that holds the generated level under its root,
/// and how many levels of each difficulty were generated so far.
/// </summary>
public abstract class ProceduralRunTransition : ProceduralRunTransition<LoadAdditiveSceneTransition>
{
    public const string SceneName = "ProceduralGenerator";
    public const string RootName = "ProceduralRun";

    public static Scene? Scene_
    {
        get => State.Scene;
        set => State.Scene = value;
    }

    public static ArtCenter? ArtCenter_
    {
        get => State.ArtCenter;
        set => State.ArtCenter = value;
    }

    public static SceneObject? Root_
    {
        get => State.Root;
        set => State.Root = value;
    }

    /// <summary>The last generated level's place in the difficulty sequence; -1 before the first.</summary>
    public static int Index
    {
        get => State.Index;
        set => State.Index = value;
    }

    public static int[]? Difficulties_
    {
        get => State.Difficulties;
        set => State.Difficulties = value;
    }

    /// <summary>Levels generated so far per difficulty 1 to 5, at d - 1.</summary>
    public static int[]? Usages_
    {
        get => State.Usages;
        set => State.Usages = value;
    }

    private static Shared State => World.Get<Shared>();

    /// <summary>A fresh root in the run-time scene, which is emptied first: each level replaces the previous one.</summary>
    public static SceneObject SetupRootTransform()
    {
        Scene scene = TryGetScene();
        var root = new SceneObject(RootName);
        SceneDirector.Move(root, scene);
        Root_ = root;
        return root;
    }

    public static Scene TryGetScene()
    {
        Scene? scene = Scene_;
        if (Scenes.Valid(scene))
            Scenes.DestroyRoots(scene);
        else
            scene = SceneDirector.Create(SceneName);
        Scene_ = scene;
        return scene!;
    }

    public static void TryEmptyScene(Scene? target) => Scenes.MoveRootsTo(Scene_, target);

    public static bool TryUnloadScene()
    {
        Scene? scene = Scene_;
        if (!Scenes.Valid(scene))
            return false;
        SceneDirector.UnloadAsync(scene);
        Scene_ = null;
        return true;
    }

    /// <summary>The difficulty and slot of the next level: the given difficulty's next slot, else the sequence's next.</summary>
    public static (int difficulty, int slot) NextLevelValues(int difficulty)
    {
        int[] usages = Usages_ ?? new int[5];
        if (difficulty is >= 1 and <= 5)
            return (difficulty, usages[difficulty - 1]);

        int[]? sequence = Difficulties_;
        if (sequence != null && Index < sequence.Length - 1)
        {
            int next = sequence[Index + 1];
            if (next is >= 1 and <= 5)
                return (next, usages[next - 1]);
            int slot = 0;
            for (int i = 0; i <= Index; i++)
                if (sequence[i] == next)
                    slot++;
            return (next, slot);
        }
        return (-1, -1);
    }

    internal sealed class Shared : WorldSystem
    {
        public ProceduralRun? SeedBook;
        public Scene? Scene;
        public ArtCenter? ArtCenter;
        public SceneObject? Root;
        public int Index = -1;
        public int[]? Difficulties;
        public int[]? Usages;
    }
}

/// <summary>Loads its scene with the loading screen, or with a plain scene load.</summary>
public class ProceduralRunLevelNestedLoader : ProceduralRunTransition
{
    public bool doLoadingProgress;
    public LoadSceneTransition? InstantLoader;

    public override bool Trigger(Action? onDone) => LoadNested(onDone);

    protected bool LoadNested(Action? onDone)
    {
        if (doLoadingProgress)
            return TryUsingLoader(onDone);
        if (InstantLoader != null)
            return InstantLoader.Trigger(onDone);
        onDone?.Invoke();
        return false;
    }
}

/// <summary>Between two missions: the generated level goes with the mission scene, then the next scene loads.</summary>
public sealed class ProceduralRunLevelTransition : ProceduralRunLevelNestedLoader
{
    public override bool Trigger(Action? onDone)
    {
        TryEmptyScene(SceneDirector.Active);
        TryUnloadScene();
        return LoadNested(onDone);
    }
}
