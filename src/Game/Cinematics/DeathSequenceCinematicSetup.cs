using Kit.Skeletons;
using Kit.Weapons;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Brix;

/// <summary>
/// The end of a run by death: the squad plays its death, the hostiles recorded with the death dance, and the content
/// goes to the killer. Authored inactive; the death screen hands it the death and activates it.
/// </summary>
public sealed class DeathSequenceCinematicSetup : Component
{
    /// <summary>The cinematic's content, camera included; moved to the killer.</summary>
    public SceneObject? contents;

    /// <summary>Only offers animation names when authoring.</summary>
    public SkeletonData? skeletonDataAsset;

    public string playerDeathAnimation = "";
    public List<string> enemyDanceAnimations = [];

    /// <summary>Random playback speeds, from x to y.</summary>
    public Vector2 animationSpeedRange = new(0.5f, 1.5f);

    [Transient]
    private ActiveRunInventory.DeathInMission _deathData;

    public ActiveRunInventory.DeathInMission DeathData => _deathData;

    public void SetupDeathData(ActiveRunInventory.DeathInMission deathInMission) => _deathData = deathInMission;

    /// <summary>The names of the authoring skeleton's animations, in order; none without one.</summary>
    public string[]? _getSkeletonAnimations() =>
        skeletonDataAsset == null ? null : [.. skeletonDataAsset.Animations.Select(animation => animation.Name)];

    protected override void OnEnable()
    {
        SkeletalModelInstance? player = ModelOf(Game.MainPlayer?.SceneObject);
        if (player != null)
        {
            player.Skeleton?.SetToSetupPose();
            PlayDeath(player);
        }
        if (SquadManager.Current is { } squad)
            foreach (SquadPosition? slot in squad.SquadPositions)
                if (ModelOf(slot?.Operator?.Runtime.character?.SceneObject) is { } member)
                    PlayDeath(member);
        if (_deathData.hostiles is { Count: > 0 } hostiles)
            foreach (SceneObject hostile in hostiles)
                if (ModelOf(hostile) is { } enemy)
                    Dance(enemy);
        PlaceContents(player);
    }

    /// <summary>Hides the model's weapon and the container that holds it.</summary>
    public static void DisableCharacterWeapons(SkeletalModelInstance model)
    {
        Weapon? weapon = model.SceneObject.Get<Weapon>() ?? model.SceneObject.GetInChildren<Weapon>(true);
        weapon?.SceneObject.SetActive(false);
        SkeletalWeaponContainer? container =
            model.SceneObject.Get<SkeletalWeaponContainer>()
            ?? model.SceneObject.GetInChildren<SkeletalWeaponContainer>(true);
        container?.containerTransform?.SetActive(false);
    }

    private void PlayDeath(SkeletalModelInstance model)
    {
        if (model.Anim is { } state)
        {
            if (!string.IsNullOrEmpty(playerDeathAnimation))
                state.SetAnimation(2, playerDeathAnimation, loop: false);
            if (state.GetCurrent(0) is { } current)
                current.TimeScale = Speed();
        }
        DisableCharacterWeapons(model);
    }

    private void Dance(SkeletalModelInstance model)
    {
        if (enemyDanceAnimations.Count > 0 && model.Skeleton is { } skeleton && model.Anim is { } state)
        {
            string dance = enemyDanceAnimations[Rng.Shared.Range(0, enemyDanceAnimations.Count)];
            SkinData? skin = skeleton.Skin;
            skeleton.SetToSetupPose();
            skeleton.SetSkin(skin);
            if (state.SetAnimation(0, dance, loop: true) is { } entry)
            {
                entry.TrackTime = Rng.Shared.Range(0f, entry.AnimationEnd);
                entry.TimeScale = Speed();
            }
        }
        DisableCharacterWeapons(model);
    }

    // The killer's place, else the main character's model; a killer destroyed since counts as none.
    private void PlaceContents(SkeletalModelInstance? player)
    {
        if (contents == null)
            return;
        if (_deathData.Who.IsAlive())
            contents.Position = _deathData.Who.Position;
        else if (player != null)
            contents.Position = player.Position;
    }

    private float Speed() => Rng.Shared.Range(animationSpeedRange.X, animationSpeedRange.Y);

    private static SkeletalModelInstance? ModelOf(SceneObject? character) =>
        !character.IsAlive()
            ? null
            : character.Get<SkeletalModelInstance>() ?? character.GetInChildren<SkeletalModelInstance>(true);
}
