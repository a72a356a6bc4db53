using Kit.Characters;
using Kit.Weapons;

namespace Zantrel.Brix;

/// <summary>
/// Which way the last wound came from: a mark on the ground at the leader's ring, turned toward whoever dealt it and
/// shown for a moment after each hit to the squad's points. A companion struck behind the leader, or a shot from beyond
/// the edge of the screen, still tells the player where to look. The mark follows its attacker while it shows.
/// </summary>
public sealed class HitDirectionMarker : Component
{
    /// <summary>The squad's points: the leader's health, whose hits include those handed over by the companions.</summary>
    public Health? Health;

    /// <summary>Turned about the vertical toward the attacker; its children lie at the ring's edge in front of it.</summary>
    public SceneObject? Marker;

    public float ShowSeconds = 1.2f;

    [Transient]
    private float _shownUntil = float.NegativeInfinity;

    [Transient]
    private SceneObject? _attacker;

    [Transient]
    private Vector3 _from;

    [Transient]
    private Action? _onHit;

    /// <summary>The attacker's place when the mark was last turned, or where the last shot came from.</summary>
    public Vector3 From => _from;

    public bool IsShowing => Marker.IsAlive() && Marker!.ActiveSelf;

    protected override void OnEnable()
    {
        Health ??= GetInParent<Health>();
        Health?.Hit.Add(_onHit ??= OnHit);
        Hide();
    }

    protected override void OnDisable()
    {
        if (_onHit != null)
            Health?.Hit.Remove(_onHit);
        Hide();
    }

    protected override void OnLateFrame()
    {
        if (!IsShowing)
            return;
        if (Time.Now >= _shownUntil)
            Hide();
        else
            Turn();
    }

    private void OnHit()
    {
        if (Health == null || Health.IsDead || !Marker.IsAlive())
            return;
        // A shot's own object is gone or lies at the wound: its owner is the one who fired it.
        SceneObject? source = Health.LastInstigator;
        DamageOnTouch? touch = source?.Get<DamageOnTouch>();
        SceneObject? attacker = touch != null ? touch.Owner : source;
        // Without an owner, a shot or a trap is its own attacker; the way it pushed tells where it came from.
        _attacker = attacker.IsAlive() && attacker != touch?.SceneObject ? attacker : null;
        if (_attacker == null)
        {
            Vector3 travel = Health.LastDamageDirection.WithY(0f);
            if (travel.LengthSquared() < 1e-6f)
                return;
            _from = Position - Vector3.Normalize(travel) * 10f;
        }
        _shownUntil = Time.Now + ShowSeconds;
        Marker!.SetActive(true);
        Turn();
    }

    private void Turn()
    {
        if (_attacker.IsAlive() && _attacker!.ActiveSelf)
            _from = _attacker.Position;
        Vector3 toward = (_from - Position).WithY(0f);
        if (toward.LengthSquared() < 1e-6f || !Marker.IsAlive())
            return;
        Marker!.Position = Position;
        Marker.Rotation = Quaternion.LookRotation(Vector3.Normalize(toward));
    }

    private void Hide()
    {
        _shownUntil = float.NegativeInfinity;
        _attacker = null;
        if (Marker.IsAlive() && Marker!.ActiveSelf)
            Marker.SetActive(false);
    }
}
