using Engine.UI;
using Services.Clients;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>Shows a notification that falls due while the game runs as a toast, one after another.</summary>
public sealed class NotificationToast : Component
{
    /// <summary>The toast's object: shown while a notification is on view.</summary>
    public SceneObject? Toast;

    public Label? Title;
    public Label? Body;

    /// <summary>Seconds on view, in real time.</summary>
    public float ShowSeconds = 4f;

    [Transient]
    private readonly Queue<LocalNotification> _waiting = [];

    [Transient]
    private float _shownUntil;

    [Transient]
    private float _nextCheck;

    protected override void OnEnable() => Toast?.SetActive(false);

    protected override void OnFrame()
    {
        float now = Time.RealSinceStart;
        if (now >= _nextCheck)
        {
            _nextCheck = now + 1f;
            if (World.FindService<ILocalNotifications>() is { } system)
                foreach (LocalNotification due in system.TakeDue())
                    _waiting.Enqueue(due);
        }
        if (Toast == null || (Toast.ActiveSelf && now < _shownUntil))
            return;
        if (_waiting.TryDequeue(out LocalNotification? next))
        {
            if (Title != null)
                Title.Text = next.Title;
            if (Body != null)
                Body.Text = next.Text;
            _shownUntil = now + ShowSeconds;
            Toast.SetActive(false);
            Toast.SetActive(true);
        }
        else if (Toast.ActiveSelf)
            Toast.SetActive(false);
    }
}
