using System.ComponentModel;
using Dazodav.Player;
using Zantrel.Brix;

/// <summary>A message over the whole screen, a reward's or any text, which a tap or a delay closes.</summary>
public sealed class FullScreenNotification : Engine.Scenes.Component, INotifyPropertyChanged
{
    public MissionReward _reward;

    [Transient]
    public Routine? AutoCloseRoutine;

    /// <summary>Seconds; 0 or less keeps the message until a tap.</summary>
    public float AutoCloseDelay { get; set; } = 2f;

    public string? Message { get; set; }

    public event PropertyChangedEventHandler? PropertyChanged;

    public MissionReward Reward
    {
        get => _reward;
        set
        {
            _reward = value;
            Message = value.Type != MissionRewardType.None ? value.ToString() : null;
            NotifyAll();
            ArmAutoClose();
        }
    }

    /// <summary>Shows a text without closing it by itself.</summary>
    public string? FullScreenMessage
    {
        get => Message;
        set
        {
            Message = value;
            NotifyAll();
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(FullScreenMessage)));
        }
    }

    protected override void OnFirstFrame() => NotifyAll();

    public void OnTapped()
    {
        AutoCloseRoutine?.Stop();
        AutoCloseRoutine = null;
        Reward = new MissionReward { Type = MissionRewardType.None };
    }

    private void ArmAutoClose()
    {
        if (string.IsNullOrWhiteSpace(Message) || AutoCloseDelay <= 0f)
            return;
        AutoCloseRoutine?.Stop();
        AutoCloseRoutine = StartRoutine(Routines.Delayed(AutoCloseDelay, OnTapped));
    }

    private void NotifyAll() => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(""));
}
