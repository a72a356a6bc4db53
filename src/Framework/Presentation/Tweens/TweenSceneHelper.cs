using Engine.Tweens;

/// <summary>Raises the number of tweens and sequences that can play at once; the capacity only ever grows.</summary>
public sealed class TweenSceneHelper : Component
{
    public bool IncreaseMaxTweenCapacity = true;
    public int Tweeners = 400;
    public int Sequencers = 40;

    internal static int _lastSetTweeners;
    internal static int _lastSetSequencer;

    protected override void OnCreate()
    {
        if (!IncreaseMaxTweenCapacity)
            return;
        _lastSetTweeners = System.Math.Max(_lastSetTweeners, Tweeners);
        _lastSetSequencer = System.Math.Max(_lastSetSequencer, Sequencers);
        Tween.SetCapacity(_lastSetTweeners, _lastSetSequencer);
    }
}
