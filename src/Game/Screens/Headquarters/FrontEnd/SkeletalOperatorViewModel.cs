/*
 * Dresses a skeleton graphic and starts a looping animation on it each time the portrait is set
 * up. OnEnable and OnFirstFrame share _started to decide which of them calls SetupSkeleton, so
 * that the first setup can wait for the first frame. SetupSkeleton takes the worn skin from
 * GetSkinsFromSquad by slotIndex, falls back to the named skin, then picks the animation.
 */
using Kit.Skeletons;
using Zantrel.Brix;
using Zantrel.Brix.Characters;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// A squad member's portrait: an interface figure that wears the skin of the squad member in its slot, and plays one
/// of its idle animations.
/// </summary>
public sealed class SkeletalOperatorViewModel : ComponentNotifyPropertyChangedBase
{
    public struct SkeletalAnimationListItem
    {
        public string animation;
    }

    /// <summary>
    /// When set, the first enable waits for OnFirstFrame and later enables set up at once. When
    /// clear, OnEnable does it each time.
    /// </summary>
    public bool firstEnableOnStart = true;
    public string animationOverride = "";
    public List<SkeletalAnimationListItem> randomAnimations = [];
    public string skin = "default";
    public SkeletonGraphic? skeletonGraphic;
    public bool randomizeStartFrame;

    /// <summary>0 is the main character; companions from 1.</summary>
    public int slotIndex;

    [Transient]
    private bool _started;

    public bool HasAnimationOverride => !string.IsNullOrEmpty(animationOverride);

    public int SlotIndex
    {
        get => slotIndex;
        set
        {
            // A change is announced but does not dress the figure; the new slot counts from the
            // next SetupSkeleton.
            if (slotIndex == value)
                return;
            slotIndex = value;
            OnPropertyChanged(nameof(SlotIndex));
        }
    }

    protected override void OnCreate() => skeletonGraphic ??= GetInChildren<SkeletonGraphic>(true);

    protected override void OnEnable()
    {
        if (!firstEnableOnStart || _started)
            SetupSkeleton();
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        if (firstEnableOnStart)
            SetupSkeleton();
    }

    /// <summary>The skeletal models of the squad: the main character first, then the companions in their slots.</summary>
    public static List<SkeletalModelInstance?> GetSkinsFromSquad()
    {
        var models = new List<SkeletalModelInstance?>();
        if (SquadManager.Current is { } squad)
            foreach (SquadPosition position in squad.SquadPositions)
                if (position.Character is { } character)
                    models.Add(character.SceneObject.GetInChildren<SkeletalModelInstance>(true));
        // Inserted even when null, so that companions start at 1 whether or not there is a main
        // player.
        models.Insert(0, Game.MainPlayer?.SceneObject.GetInChildren<SkeletalModelInstance>(true));
        return models;
    }

    public void SetupSkeleton()
    {
        if (skeletonGraphic == null || skin == null)
        {
            Log.Error("The skeleton graphic of this portrait is not set.", this);
            return;
        }
        // A failure is logged here and does not reach the lifecycle hook that called.
        try
        {
            Skeleton? skeleton = skeletonGraphic.Skeleton;
            SkinData? newSkin = skeleton?.Data.FindSkin(skin);
            List<SkeletalModelInstance?> squad = GetSkinsFromSquad();
            // A slot outside the list, or one with no model or skin, keeps the skin found by name.
            if (slotIndex >= 0 && slotIndex < squad.Count && squad[slotIndex]?.Skeleton?.Skin is { } worn)
                newSkin = worn;
            skeleton?.SetSkin(newSkin);
            // With no override and an empty list this throws into the catch below, after the skin
            // has been set.
            string animation = HasAnimationOverride
                ? animationOverride
                : randomAnimations[Rng.Shared.Range(0, randomAnimations.Count)].animation;
            TrackEntry? entry = skeletonGraphic.AnimationState?.SetAnimation(0, animation, true);
            if (randomizeStartFrame && entry != null)
                entry.TrackTime = Rng.Shared.Range(0f, entry.AnimationEnd);
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
        }
    }
}
