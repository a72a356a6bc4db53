/*
 * Controls the animator found in OnCreate through its speed alone, with 0 meaning paused. Pause
 * saves the running speed and Resume puts it back; the two directional calls resume first and then
 * set only the sign. SetSpeed discards the saved speed and takes effect at once, so it also ends a
 * pause unless the new speed is 0.
 */
using Dazodav.Player;
using Engine.Animation;

namespace Zantrel.Brix;

/// <summary>Pauses, resumes, reverses and restarts its animator, for authored events and timelines.</summary>
public sealed class AnimatorPlayback : Component
{
    public float playbackSpeed = 1f;
    public bool startPaused;

    [Transient]
    private Animator? _animator;

    [Transient]
    private float? _previousPlaybackSpeed;

    public bool IsInitialized => _animator != null;

    public bool IsPaused => _animator != null && _animator.Speed == 0f;

    protected override void OnCreate()
    {
        _animator = Get<Animator>();
        _previousPlaybackSpeed = null;
        if (_animator != null)
            _animator.Speed = playbackSpeed;
        if (startPaused)
            Pause();
    }

    public void SetSpeed(float speed)
    {
        _previousPlaybackSpeed = null;
        playbackSpeed = speed;
        if (_animator != null)
            _animator.Speed = speed;
    }

    public void Pause()
    {
        // A second pause must stop here, or it would save 0 as the speed to return to.
        if (_animator == null || IsPaused)
            return;
        _previousPlaybackSpeed = _animator.Speed;
        _animator.Speed = 0f;
    }

    public void Resume()
    {
        if (IsPaused)
            _animator!.Speed = _previousPlaybackSpeed ?? playbackSpeed;
    }

    public void PlayForward()
    {
        // Must come first, as the absolute value of a paused speed is still 0. A saved speed of -2
        // is restored as -2 and then becomes 2.
        Resume();
        if (_animator != null)
            _animator.Speed = MathF.Abs(_animator.Speed);
    }

    public void PlayBackwards()
    {
        Resume();
        if (_animator != null)
            _animator.Speed = -MathF.Abs(_animator.Speed);
    }

    /// <summary>Rewinds and pauses; the flag is kept for the authored calls that pass it.</summary>
    public void Rewind(bool pause) => RewindAndPause();

    public void RewindAndPause()
    {
        _animator.Play(rewind: true, layer: 0);
        Pause();
    }

    public void Restart()
    {
        _animator.Play(rewind: true, layer: 0);
        Pause();
        PlayForward();
    }
}
