namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>
/// Asks the system for the right to notify, step by step, then reports the answer and removes itself. Without a
/// request routine the answer is yes at once.
/// </summary>
public sealed class RequestNotificationsAuthorization : Component
{
    [Transient]
    private bool _done;

    /// <summary>The system's request, one step a frame; none here.</summary>
    [Transient]
    private IEnumerator<bool>? _grantAuth;

    [Transient]
    private bool _granted;

    public Action? WhenGranted { get; set; }

    public Action? WhenRefused { get; set; }

    protected override void OnEnable() => _granted = true;

    protected override void OnFrame()
    {
        if (_done)
            return;
        if (_grantAuth != null && _grantAuth.MoveNext())
        {
            _granted = _grantAuth.Current;
            return;
        }
        Log.Info("NOTIFICATIONS GRANTED=" + _granted);
        _done = true;
        (_granted ? WhenGranted : WhenRefused)?.Invoke();
        SceneObject.Destroy();
    }
}
