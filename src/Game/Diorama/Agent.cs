/*
 * Turns calls on a diorama soldier into animation, a short-lived shot line, ground smoke, weapon
 * effects and feedbacks. Initialization has to run first: it finds the hand, the animation
 * component and the body renderer, builds the line and puts a copy of the weapon in the hand.
 * Shoot then picks one aim point and gives it to both the line and the weapon, so tracer and
 * impact agree. OnFrame hides the line again by comparing the clock with the time Shoot stored.
 * Animation, weapon and feedbacks are optional, and a missing one is skipped.
 */
using Engine.Particles;
using Engine.Rendering;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix.Diorama;

namespace Orders;

/// <summary>
/// A diorama soldier: holds its weapon in the right hand, and shoots with a shot line, ground smoke and the weapon's
/// effects; getting hit and dying flicker its body. Authored timelines and animation events call its operations.
/// </summary>
public class Agent : Component
{
    /// <summary>
    /// Seconds the shot line stays up after a shot. Pulse sets its own 0.1 for the ripple, so
    /// change both together to keep the ripple ending as the line disappears.
    /// </summary>
    public const float LINE_RENDERER_DURATION = 0.1f;
    public const string LineNamePrefix = "ShotLine_";

    /// <summary>
    /// Copied into the right hand by Initialization, so the soldier fires the copy and not this
    /// object. TestShoot and TestThrowGrenade also use it as their target.
    /// </summary>
    public SceneObject? WeaponTemplate;
    public Material? BulletTraceMaterial;
    public bool IsMale;
    public ParticleSystem? GroundShootSmoke;
    public FeedbackPlayer? HitFeedback;
    public FeedbackPlayer? DeathFeedback;
    public FeedbackPlayer? DeathSlowdownFeedback;
    public FeedbackPlayer? CorpseFeedback;
    public bool StandButton;
    public bool CrouchButton;
    public bool StartRunningButton;
    public bool StopRunningButton;
    public bool ShootButton;
    public bool GrenadeButton;
    public bool ReloadButton;
    public bool SignalButton;
    public bool GetHitButton;
    public bool DieButton;
    public bool ResetAnimationsButton;
    public FeedbackPlayer? ShootFeedback;
    public SceneObject? ShellsCollisionPlane;

    protected SceneObject? _rightHand;
    protected AgentAnimation? _agentAnimation;
    protected Weapon? _weapon;
    protected LineRenderer? _lineRenderer;
    protected ShaderController? _rippleShaderController;
    protected ShaderController? _alphaShaderController;
    protected Vector3 _newPosition;
    /// <summary>
    /// Start of the shot line when the weapon has no living muzzle flash. It is read once in
    /// Initialization and does not follow the soldier afterwards.
    /// </summary>
    protected Vector3 _lineRendererOrigin;
    protected float _lineRendererLastVisibleAt;
    protected Renderer? _modelRenderer;
    protected FlickerFeedback? _hitFlickerFeedback;
    protected FlickerFeedback? _deathFlickerFeedback;
    protected float _lastGroundSmokeAt;

    public Color EnemySelectionColor = new(1f, 0.12f, 0f, 1f);
    public Color AllySelectionColor = new(0f, 0.5f, 1f, 1f);

    // The ground smoke of the very first shot plays whatever the clock reads.
    private bool _groundSmokePlayed;

    public Weapon? EquippedWeapon => _weapon;
    public LineRenderer? ShotLine => _lineRenderer;
    /// <summary>
    /// Where the last shot was aimed, including the raised height and the random spread; zero until
    /// the first shot.
    /// </summary>
    public Vector3 LastAimPoint => _newPosition;
    public Renderer? ModelRenderer => _modelRenderer;

    public virtual void Initialization()
    {
        _rightHand = Bones.FindBreadthFirst(SceneObject, name => name == "Bip R Hand");
        _agentAnimation = Get<AgentAnimation>();
        // Runs before the weapon is looked for, so a soldier without a template or a right hand
        // still gets a line.
        CreateLineRenderer();

        if (WeaponTemplate != null && _rightHand != null)
        {
            SceneObject instance = WeaponTemplate.Copy(_rightHand);
            instance.LocalPosition = Vector3.Zero;
            instance.LocalRotation = Quaternion.Identity;
            _weapon = instance.Get<Weapon>();
            // Replaces whatever feedback the copied weapon carried, even when the soldier's own is
            // null; the weapon then plays none.
            if (_weapon != null)
                _weapon.ShootFeedback = ShootFeedback;
            // The shells bounce off a plane that belongs to the soldier, so each fresh copy of the
            // weapon has to be told about it. A weapon without an object of exactly this name is
            // left alone.
            ParticleSystem? shells = Bones
                .FindBreadthFirst(instance, name => name == "ShellParticles")
                ?.Get<ParticleSystem>();
            shells?.Collision.SetPlane(0, ShellsCollisionPlane);
        }
        if (_weapon?.MuzzleFlashPosition != null)
            _lineRendererOrigin = _weapon.MuzzleFlashPosition.Position;
        else
            Log.Warning("A soldier without a weapon shoots from its own position.", this);

        _modelRenderer = Bones
            .FindBreadthFirst(SceneObject, name => name.EndsWith("_Body_MD", StringComparison.Ordinal))
            ?.Get<Renderer>();
        _hitFlickerFeedback = FindFlicker(HitFeedback);
        _deathFlickerFeedback = FindFlicker(DeathFeedback);
        // Both flickers are pointed at this soldier's body. When no name ends in "_Body_MD",
        // matched by case, they keep the target they already had.
        if (_modelRenderer != null)
        {
            _hitFlickerFeedback?.SetTarget(_modelRenderer);
            _deathFlickerFeedback?.SetTarget(_modelRenderer);
        }
    }

    /// <summary>
    /// Builds the line on a scene object of its own, which is why OnDestroy has to remove it
    /// separately.
    /// </summary>
    protected virtual void CreateLineRenderer()
    {
        var line = new SceneObject(LineNamePrefix + SceneObject.Name);
        _lineRenderer = line.Add<LineRenderer>(renderer =>
        {
            renderer.SharedMaterial = BulletTraceMaterial;
            renderer.StartColor = Color.White;
            renderer.EndColor = Color.Black;
            renderer.StartWidth = 0.1f;
            renderer.EndWidth = 0.5f;
            renderer.PositionCount = 2;
            renderer.CastShadows = false;
        });
        // Stays hidden until the first shot. The renderer must be stored before the two
        // controllers are added, because Pulse reads it as their target.
        _lineRenderer.Enabled = false;
        _rippleShaderController = line.Add<ShaderController>(controller => Pulse(controller, "_RippleIntensity"));
        _alphaShaderController = line.Add<ShaderController>(controller => Pulse(controller, "_RippleAlpha"));
    }

    /// <summary>
    /// Sets up a single pulse of one shader property on the line: it climbs quickly from 0 to 1,
    /// then falls back to 0 over the rest of the curve. Nothing plays until Shoot calls OneTime.
    /// </summary>
    private void Pulse(ShaderController controller, string property)
    {
        controller.ControlMode = ShaderControlMode.OneTime;
        controller.TargetRenderer = _lineRenderer;
        controller.TargetMaterialID = 0;
        controller.TargetPropertyName = property;
        controller.OneTimeDuration = 0.1f;
        controller.OneTimeAmplitude = 1f;
        controller.OneTimeCurve = Curve.Linear((0f, 0f), (0.08f, 1f), (1f, 0f));
    }

    public virtual void Shoot(SceneObject target, bool hitTarget, bool targetIsShielded)
    {
        _agentAnimation?.Shoot();
        _rippleShaderController?.OneTime();
        _alphaShaderController?.OneTime();

        float now = Time.Now;
        // At most one puff a second. With shots at 5.0, 5.6 and 6.1 the smoke plays at 5.0 and
        // 6.1: the skipped shot at 5.6 does not move the stored time, so steady fire still smokes.
        if (!_groundSmokePlayed || now - _lastGroundSmokeAt > 1f)
        {
            _groundSmokePlayed = true;
            _lastGroundSmokeAt = now;
            GroundShootSmoke?.Play(true);
        }

        Vector3 aim = target.Position;
        // A hit is aimed one unit above the target's position, a miss at the position itself, and
        // both then scatter by up to 0.3 in X and Y. For a hit on (2, 0, 5), X lands between 1.7
        // and 2.3, Y between 0.7 and 1.3, and Z stays 5.
        if (hitTarget)
            aim.Y += 1f;
        aim.X += Rng.Effects.Range(-0.3f, 0.3f);
        aim.Y += Rng.Effects.Range(-0.3f, 0.3f);
        _newPosition = aim;

        // Must be renewed with each shot: with an old time here, OnFrame would hide the line on
        // its next run.
        _lineRendererLastVisibleAt = now;
        if (_lineRenderer != null)
            _lineRenderer.Enabled = true;
        RepositionLineRenderer(aim);
        _weapon?.Shoot(aim, hitTarget, targetIsShielded);
    }

    protected virtual void RepositionLineRenderer(Vector3 aimPoint)
    {
        if (_lineRenderer == null)
            return;

        _lineRenderer.Enabled = true;
        // Prefers the muzzle flash's current position, so the line starts at the barrel even when
        // the animation has moved the hand since Initialization.
        Vector3 muzzle =
            _weapon?.MuzzleFlash is { } flash && Bones.Exists(flash) ? flash.SceneObject.Position : _lineRendererOrigin;
        _lineRenderer.SetPosition(0, muzzle);
        _lineRenderer.SetPosition(1, aimPoint);
    }

    public virtual void ThrowGrenade(SceneObject target) => _agentAnimation?.Grenade();

    public virtual void Die()
    {
        _agentAnimation?.Die();
        DeathFeedback?.PlayFeedbacks();
    }

    public virtual void GetHit()
    {
        _agentAnimation?.GetHit();
        HitFeedback?.PlayFeedbacks();
    }

    /// <summary>
    /// Does nothing here but play the feedback at the soldier's position, so any visible removal
    /// has to come from that feedback.
    /// </summary>
    public virtual void RemoveCorpse() => CorpseFeedback?.PlayFeedbacks(Position, 1f);

    public virtual void Stand() => _agentAnimation?.Stand();

    public virtual void Crouch() => _agentAnimation?.Crouch();

    public virtual void StartRunning() => _agentAnimation?.StartRunning();

    public virtual void StopRunning() => _agentAnimation?.StopRunning();

    public virtual void ResetAnimations() => _agentAnimation?.ResetAnimations();

    public virtual void Reload() => _agentAnimation?.Reload();

    public virtual void Signal() => _agentAnimation?.Signal();

    public SceneObject? GetRightHand() => _rightHand;

    /// <summary>
    /// Fires an unshielded hit at the weapon template's own position; without a template it does
    /// nothing.
    /// </summary>
    public virtual void TestShoot()
    {
        if (WeaponTemplate != null)
            Shoot(WeaponTemplate, true, false);
    }

    public virtual void TestThrowGrenade()
    {
        if (WeaponTemplate != null)
            ThrowGrenade(WeaponTemplate);
    }

    /// <summary>
    /// A shot at 3.00 is still drawn at 3.08 and hidden at 3.12; another shot in between starts the
    /// time again.
    /// </summary>
    protected override void OnFrame()
    {
        // Content creates the line when it initialises the soldier; until then there is nothing to hide.
        if (_lineRenderer.IsAlive() && Time.Now - _lineRendererLastVisibleAt > LINE_RENDERER_DURATION)
            _lineRenderer.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_lineRenderer.IsAlive())
            _lineRenderer.SceneObject.Destroy();
    }

    /// <summary>
    /// Returns the first flicker in list order, so any later one in the same player keeps its own
    /// target. Gives null for a missing player or one without a flicker.
    /// </summary>
    private static FlickerFeedback? FindFlicker(FeedbackPlayer? player)
    {
        if (player == null)
            return null;

        foreach (Kit.Feedback.Feedback feedback in player.Feedbacks)
        {
            if (feedback is FlickerFeedback flicker)
                return flicker;
        }
        return null;
    }
}
