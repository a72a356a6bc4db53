/*
 * Translates a soldier's actions into animator parameters. One-off actions such as shooting or
 * dying fire triggers, while standing and running are booleans that hold until another call
 * changes them. Initialization must come first, since it hashes the parameter names and finds the
 * skeleton root that the actions put back. Without an animator the calls still reset the root and
 * draw random numbers, but nothing plays.
 */
using Engine.Animation;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>Drives a diorama soldier's animator: each action puts the skeleton root back and sets its parameter.</summary>
public class AgentAnimation : Component
{
    public Animator? BoundAnimator;

    /// <summary>
    /// Hashes of the animator's parameter names, all 0 until Initialization fills them.
    /// </summary>
    protected int _shooting;
    protected int _die;
    protected int _standing;
    protected int _reset;
    protected int _reload;
    protected int _running;
    protected int _getHit;
    protected int _grenade;
    protected int _random;
    protected int _signal;
    protected float _randomNumber;
    protected SceneObject? _root;

    public float RandomNumber => _randomNumber;

    public virtual void Initialization()
    {
        _root = Bones.FindBreadthFirst(SceneObject, name => name == "_root");
        // An animator assigned beforehand is kept; otherwise the one on this object is used.
        BoundAnimator ??= Get<Animator>();
        _shooting = Animator.StringToHash("Shooting");
        _die = Animator.StringToHash("Die");
        _standing = Animator.StringToHash("Standing");
        _reset = Animator.StringToHash("Reset");
        _reload = Animator.StringToHash("Reload");
        _signal = Animator.StringToHash("Signal");
        _running = Animator.StringToHash("Running");
        _getHit = Animator.StringToHash("GetHit");
        _grenade = Animator.StringToHash("Grenade");
        _random = Animator.StringToHash("Random");
    }

    public virtual void Shoot()
    {
        ResetRoot();
        // The number is set before the trigger, so the animator already has the new value when it
        // reacts to the shot.
        UpdateRandom();
        BoundAnimator?.SetTrigger(_shooting);
    }

    public virtual void Grenade()
    {
        ResetRoot();
        BoundAnimator?.SetTrigger(_grenade);
    }

    public virtual void Die()
    {
        ResetRoot();
        UpdateRandom();
        BoundAnimator?.SetTrigger(_die);
    }

    public virtual void GetHit()
    {
        ResetRoot();
        UpdateRandom();
        BoundAnimator?.SetTrigger(_getHit);
    }

    public virtual void Stand()
    {
        ResetRoot();
        BoundAnimator?.SetBool(_standing, true);
    }

    /// <summary>
    /// The one action that leaves the skeleton root where it is; it draws a new random number
    /// instead.
    /// </summary>
    public virtual void Crouch()
    {
        UpdateRandom();
        BoundAnimator?.SetBool(_standing, false);
    }

    public virtual void StartRunning()
    {
        ResetRoot();
        BoundAnimator?.SetBool(_running, true);
    }

    /// <summary>
    /// Also sets standing, so a soldier who crouched before running ends the run upright.
    /// </summary>
    public virtual void StopRunning()
    {
        ResetRoot();
        BoundAnimator?.SetBool(_running, false);
        BoundAnimator?.SetBool(_standing, true);
    }

    /// <summary>
    /// The trigger alone would leave the booleans as they were, so both are put back to standing
    /// still.
    /// </summary>
    public virtual void ResetAnimations()
    {
        ResetRoot();
        UpdateRandom();
        BoundAnimator?.SetTrigger(_reset);
        BoundAnimator?.SetBool(_standing, true);
        BoundAnimator?.SetBool(_running, false);
    }

    public virtual void Reload()
    {
        ResetRoot();
        UpdateRandom();
        BoundAnimator?.SetTrigger(_reload);
    }

    public virtual void Signal()
    {
        ResetRoot();
        UpdateRandom();
        BoundAnimator?.SetTrigger(_signal);
    }

    /// <summary>
    /// Undoes any shift of the root left by an earlier clip. Only the local position is cleared,
    /// not the rotation, and a model without a "_root" object is skipped.
    /// </summary>
    protected virtual void ResetRoot()
    {
        if (_root.IsAlive())
            _root.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Keeps the number, between 0 and 1, in the field too, so RandomNumber shows what the animator
    /// was last given.
    /// </summary>
    protected virtual void UpdateRandom()
    {
        _randomNumber = Rng.Effects.Range(0f, 1f);
        BoundAnimator?.SetFloat(_random, _randomNumber);
    }
}
