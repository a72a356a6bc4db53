using Engine.Tweens;
using Kit.Weapons;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// The end of a won mission: turns its content to face the objective, stops the main character's shooting and takes
/// the squad's models off the scene one after another. Authored inactive; the mission-complete screen activates it.
/// </summary>
public sealed class OutroSequenceCinematicSetup : Component
{
    /// <summary>Tag of the object that becomes <see cref="Target"/>.</summary>
    public string searchTag = "";

    /// <summary>Move the setup onto the target, at ground height.</summary>
    public bool placeObjectOnFoundTag = true;

    /// <summary>Content whose random turn gives way to the turn that faces the objective.</summary>
    public RandomRotationOnEnable? rotatedContents;

    public SceneEvent onCharacterHiddenEvent = new();

    /// <summary>Seconds for one character's hide.</summary>
    public float tweenDuration = 0.2f;

    public Ease tweenEase = Ease.InOutQuad;

    /// <summary>Where the characters go when hidden.</summary>
    public SceneObject? hideTarget;

    public bool doJumpOnHide;

    /// <summary>World units.</summary>
    public float hideJumpHeight = 0.1f;

    [Transient]
    private ArtCenter? _artCenter;

    [Transient]
    private FogOfWar? _fow;

    [Transient]
    private readonly List<SceneObject> _characters = [];

    [Transient]
    private WeaponHandler? _playerHandleWeapon;

    public bool debugBombPlacement;
    public string bombTag = "";

    [Transient]
    public SceneObject? Target { get; private set; }

    [Transient]
    public Quaternion RecommendedRotation { get; private set; } = Quaternion.Identity;

    public ArtCenter? ArtCenter => _artCenter.IsAlive() ? _artCenter : _artCenter = SceneDirector.Find<ArtCenter>();

    public FogOfWar? Fow => _fow ??= ArtCenter?.Get<FogOfWar>();

    /// <summary>The models still to hide, main character first.</summary>
    public IReadOnlyList<SceneObject> Characters => _characters;

    protected override void OnCreate()
    {
        if (!string.IsNullOrEmpty(searchTag))
            Target = SceneDirector.FindByTag(searchTag);
        if (placeObjectOnFoundTag && Target != null)
            Position = Target.Position with { Y = 0f };
        _ = Fow;
        GatherCharacters();
        FaceObjective();
    }

    protected override void OnFirstFrame() => StopPlayerShooting();

    public void StopPlayerShooting()
    {
        if (_playerHandleWeapon == null)
            return;
        _playerHandleWeapon.ForceStop();
        _playerHandleWeapon.StopShooting(evenIfUnauthorized: true);
    }

    /// <summary>Hides the models one after another over <paramref name="duration"/> seconds, or all at once.</summary>
    public void HideCharacters(float duration)
    {
        if (duration > 0f)
        {
            StartRoutine(HideCharactersRoutine(duration));
            return;
        }
        foreach (SceneObject character in _characters)
            HideCharacter(character);
    }

    public void DisableFogOfWar() => MissionObjective.SetFog(false, this);

    public void EnableFogOfWar() => MissionObjective.SetFog(true, this);

    /// <summary>The first bomb of the last generation; a boss level has none.</summary>
    public SceneObject? GetObjective() => MissionObjective.FindBomb([]);

    private IEnumerator<Wait> HideCharactersRoutine(float duration)
    {
        float wait = duration / _characters.Count;
        foreach (SceneObject character in _characters.ToArray())
        {
            HideCharacter(character);
            // Counted frame by frame in game time, so a paused game holds the hides.
            for (float waited = 0f; waited < wait; waited += Time.Delta)
                yield return Wait.NextFrame;
        }
    }

    private void HideCharacter(SceneObject character)
    {
        Vector3 destination = (hideTarget?.Position ?? Position) with { Y = 0f };
        Tween tween = doJumpOnHide
            ? character.JumpTo(destination, hideJumpHeight, hops: 1, duration: tweenDuration)
            : character.MoveTo(destination, tweenDuration);
        tween.SetEase(tweenEase).SetAutoKill(true);
        tween.OnComplete = () =>
        {
            character.SetActive(false);
            onCharacterHiddenEvent.Invoke();
        };
        tween.Restart(includeDelay: true);
    }

    private void GatherCharacters()
    {
        _characters.Clear();
        if (Game.MainPlayer is { } player)
        {
            Add(player.SceneObject);
            _playerHandleWeapon = player.GetInChildren<WeaponHandler>(includeInactive: true);
        }
        if (SquadManager.Current is { } squad)
            foreach (SquadPosition? slot in squad.SquadPositions)
                if (slot?.Operator?.Runtime.character is { } member)
                    Add(member.SceneObject);
        if (_characters.Count == 0)
            Log.Error("No players nor characters were found in the scene. Nothing will be hidden.", SceneObject);

        void Add(SceneObject character)
        {
            SkeletalModelInstance? model =
                character.Get<SkeletalModelInstance>() ?? character.GetInChildren<SkeletalModelInstance>(true);
            if (model != null)
                _characters.Add(model.SceneObject);
        }
    }

    private void FaceObjective()
    {
        SceneObject? objective = GetObjective();
        if (debugBombPlacement && !string.IsNullOrEmpty(bombTag) && SceneDirector.FindByTag(bombTag) is { } tagged)
            objective = tagged;
        if (objective == null)
            return;

        Vector3 toObjective = (objective.Position - Position) with { Y = 0f };
        if (toObjective.LengthSquared() < 1e-8f)
            return;
        RecommendedRotation = Quaternion.LookRotation(Vector3.Normalize(toObjective), Vector3.UnitY);
        if (rotatedContents != null)
        {
            rotatedContents.Enabled = false;
            rotatedContents.SceneObject.Rotation = RecommendedRotation;
        }
    }
}
