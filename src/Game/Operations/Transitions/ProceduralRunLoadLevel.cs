/*
 * Builds a level under an inactive root and wakes it in step with the loading of the template
 * scene. Trigger prepares the root, Generate fills it and notes the spawn point, vehicle and art
 * centre, and Load starts the template's load. With a loader, OnGeneratedLevelReady wakes the
 * level from the preload hook; without one, Load wakes it at once. OnTemplateLoaded then joins the
 * two, using what Generate noted, and calls onDone. Difficulty, Slot and HasBoss must be set
 * before Trigger, since Generate reads them there.
 */
using Dazodav.Player;
using Engine.Physics;
using Kit.Cameras;
using Kit.Levels;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// A mission's loader: generates the level of its difficulty and slot in the run-time scene, then adds the mission's
/// template scene around it behind the loading screen, and puts the checkpoint on the level's spawn point.
/// </summary>
public sealed class ProceduralRunLoadLevel : ProceduralRunTransition, IMissionDifficultyHandler
{
    public const string GAMEPLAY_EXIT_BOSS_TAG = "Gameplay_Exit_Boss";

    [Transient]
    public int Difficulty { get; set; } = -1;

    [Transient]
    public int Slot { get; set; } = -1;

    [Transient]
    public bool HasBoss { get; set; }

    [Transient]
    private SceneObject? _spawnPoint;

    [Transient]
    private SceneObject? _vehicle;

    /// <summary>
    /// Held from Generate until OnTemplateLoaded; null in between means that no level was built for
    /// this mission.
    /// </summary>
    [Transient]
    private GeneratorData? _generation;

    [Transient]
    private Action? _onDone;

    [Transient]
    private readonly List<SceneObject> _points = [];

    public override string id
    {
        // Follows from the two settings, so the setter ignores its value: difficulty 3 in slot 0
        // gives "3_0".
        get => string.Format("{0}_{1}", Difficulty, Slot);
        set { }
    }

    public override bool Trigger(Action? onDone)
    {
        _onDone = onDone;
        SceneObject root = SetupRootTransform();
        // Switched off before anything is generated, so that the level's objects do not wake
        // before their scene is ready.
        root.SetActive(false);
        Generate(root);

        // The scene changes of the load request itself must not apply a performance profile each.
        PerformanceProfiles.IsSleepMode = true;
        try
        {
            return Load(root);
        }
        finally
        {
            // Also reset when the load throws, so that the sleep mode cannot outlast the request.
            PerformanceProfiles.IsSleepMode = false;
        }
    }

    private bool Load(SceneObject root)
    {
        if (loader != null)
        {
            loader.afterPreload = OnGeneratedLevelReady;
            return TryUsingLoader(OnTemplateLoaded);
        }

        // Without a loader there is no preload hook, so the level wakes here. The run-time scene
        // is active only for that moment, so that what the waking objects make lands there, and
        // the previous scene is active again for the load request.
        Scene previous = SceneDirector.Active;
        if (Scene_ != null)
            SceneDirector.Active = Scene_;
        root.SetActive(true);
        SceneDirector.Active = previous;
        TryUsingLoader(OnTemplateLoaded);
        if (Scene_ != null)
            SceneDirector.Active = Scene_;
        return false;
    }

    private void Generate(SceneObject root)
    {
        (int d, int s) = (Difficulty, Slot);
        // Unset values, which start at -1, let NextLevelValues choose the pair; one unset value is
        // enough to replace both.
        if (d < 1 || s < 0)
            (d, s) = NextLevelValues(Difficulty);

        // Cleared first, so that an early return leaves nothing of the previous mission for
        // OnTemplateLoaded to place.
        _generation = null;
        _spawnPoint = _vehicle = null;
        if (Run_ == null)
        {
            Log.Error("A mission was loaded before its operation set up a run.");
            return;
        }
        Run_.Generate(d, s, HasBoss, root);
        // The run moves on by one level even when nothing was built. Usages_ counts from
        // difficulty 1, so difficulty 3 is counted in entry 2, and a difficulty beyond the array
        // is not counted.
        Index += 1;
        if (Usages_ != null && d >= 1 && d <= Usages_.Length)
            Usages_[d - 1] += 1;

        // Outside the seed book nothing is built, and the last generation is still the previous level's.
        GeneratorData? generation = ProceduralGenerator.LastGeneration;
        if (generation == null || !ReferenceEquals(generation.Root, root))
            return;
        _generation = generation;

        MarkBoss(generation);
        _spawnPoint = generation.spawnPoint;
        if (_spawnPoint == null)
            Log.Error("The generated level has no spawn point.");
        else if (_spawnPoint.Children.Count > 0)
        {
            // The spawn point's first child is taken as the vehicle and stays off until the
            // template scene is in.
            _vehicle = _spawnPoint.Children[0];
            _vehicle.SetActive(false);
        }
        if (root.GetInChildren<ArtCenter>(includeInactive: true) is { } art)
        {
            ArtCenter_ = art;
            art.Enabled = false;
        }
    }

    private void MarkBoss(GeneratorData generation)
    {
        _points.Clear();
        List<SceneObject>? points = _points;
        // The result is read from _points below, so the call has to fill the list it is given, not
        // put another in its place. Only the first point found becomes the boss.
        if (!generation.GetPointsOfInterest(GAMEPLAY_EXIT_BOSS_TAG, ref points))
            return;
        CharacterConfiguration configuration = _points[0].GetOrAdd<CharacterConfiguration>();
        configuration.isBoss = true;
        _points.Clear();
    }

    /// <summary>The level wakes in the run-time scene while the loading screen still covers it.</summary>
    private void OnGeneratedLevelReady()
    {
        // Made active before the root wakes, so that objects created on waking land in the
        // run-time scene.
        if (Scenes.Valid(Scene_))
            SceneDirector.Active = Scene_!;
        Root_?.SetActive(true);
    }

    private void OnTemplateLoaded()
    {
        // The checkpoint and the bounds need the spawn point and the generation, so both steps
        // come before those fields are cleared.
        PlaceCheckpoint();
        if (ArtCenter_.IsAlive())
            ArtCenter_!.Enabled = true;
        if (_vehicle.IsAlive())
            _vehicle!.SetActive(true);
        FitLevelBounds();
        // The level is ready: holding on to its parts would keep it in memory after it is gone.
        (_generation, _spawnPoint, _vehicle) = (null, null, null);

        // Cleared before the call, so that a Trigger made from within the callback keeps its own
        // onDone.
        Action? done = _onDone;
        _onDone = null;
        done?.Invoke();
    }

    private void PlaceCheckpoint()
    {
        Checkpoint? checkpoint = SceneDirector.Find<Checkpoint>(includeInactive: true);
        if (checkpoint == null)
            return;
        if (_spawnPoint.IsAlive())
            checkpoint.SceneObject.Position = _spawnPoint!.Position;
        SceneObject holder = checkpoint.SceneObject;
        // One object is switched on: the checkpoint itself if it is off, else its parent if that
        // is off, else the root of its hierarchy.
        if (!holder.ActiveSelf)
            holder.SetActive(true);
        else if (holder.Parent is { ActiveSelf: false } parent)
            parent.SetActive(true);
        else
            holder.Root.SetActive(true);
    }

    private void FitLevelBounds()
    {
        if (_generation == null || _generation.tiles.Count == 0 || !LevelManager.HasInstance)
            return;
        BoxCollider? bounds = LevelManager.Current?.LevelBounds;
        if (bounds == null)
            return;
        Vector3 size = _generation.Size;
        // The generation's centre is turned into the collider's local space, in which its Center
        // is given.
        bounds.Center = bounds.SceneObject.InverseTransformPoint(_generation.Center);
        // Four times the level's size on each axis: 10 by 2 by 30 becomes 40 by 8 by 120. The
        // camera is told only afterwards, so that it is confined by the new bounds.
        bounds.Size = new Vector3(4f * size.X, 4f * size.Y, 4f * size.Z);
        CameraRigEvent.Raise(CameraEventType.SetConfiner, bounds: bounds);
    }
}
