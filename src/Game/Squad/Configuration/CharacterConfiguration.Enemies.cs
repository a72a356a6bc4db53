using Dazodav.Common;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class CharacterConfiguration
{
    // The skin drawn from the sheet's weighted looks at the first application.
    [Transient]
    private string? _pickedSkin;

    private void ApplyEnemy()
    {
        player ??= Game.MainCharacterSheet;
        if (_brain != null)
        {
            int obstacles = CollisionMask.Walls | CollisionMask.Doors;
            CharacterSheet? seen = player ?? data;
            // An enemy lacking one of these is configured all the same.
            if (_aiDetectTarget != null)
            {
                if (seen != null)
                    _aiDetectTarget.Radius = seen.defense.DetectionRange;
                _aiDetectTarget.ObstacleMask |= obstacles;
            }
            // Each kind keeps its own reach, shifted by what the player's run adds to its detection range: a reward
            // may make enemies notice the player later.
            if (_aiDetectPlayer != null)
            {
                if (_detectRadius < 0f)
                    _detectRadius = _aiDetectPlayer.Radius;
                float bonus = player?.defense.detectionRange.additive ?? 0f;
                _aiDetectPlayer.Radius = MathF.Max(0f, _detectRadius + bonus);
            }
            if (_aiLineOfSight != null)
                _aiLineOfSight.ObstacleMask |= obstacles;
            if (_aiMoveRandomly != null)
                _aiMoveRandomly.ObstacleMask |= obstacles;
        }

        if (_skeletalModel != null)
        {
            string skin = "";
            if (data?.visual.skins is { Length: > 0 })
            {
                // The random look is this enemy's for good: every perk or reward applied in the fight applies the
                // sheet again, and a fresh pick each time would change its clothes, or dress it again and snap its
                // pose, in mid-fight.
                skin = _pickedSkin ??= data.visual.GrabSkin();
                if (!string.IsNullOrWhiteSpace(skin) && _skeletalModel.Skeleton?.Skin?.Name != skin)
                    _skeletalModel.SetSkin(skin);
            }
            Logs.Debug(Game.Logging, () => $"[!!] ENEMY SKIN : '{skin}' ({_skeletalModel.Skeleton?.Skin?.Name})");
        }
        else
            Logs.Error(Game.Logging, "[!!] ENEMY SKIN COMPONENT NOT FOUND", this);
    }

    private void ApplyBoss()
    {
        _onBossDeath ??= OnBossDeath;
        if (_aiBossHealth != null)
        {
            _aiBossHealth.Death.Remove(_onBossDeath);
            _aiBossHealth = null;
        }
        if (_health != null)
        {
            _aiBossHealth = _health;
            _aiBossHealth.Death.Add(_onBossDeath);
        }
    }

    public void OnBossDeath()
    {
        OperationsCenter? center = OperationsCenter.Get();
        MissionManager? mission = center?.MissionManager ?? SceneDirector.Find<MissionManager>();
        mission?.BossIsDead();
        center?.CompleteMission();
    }
}
