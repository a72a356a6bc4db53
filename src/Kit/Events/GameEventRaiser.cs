namespace Kit.Events;

/// <summary>Lets a scene event raise a named game event: a call with the name as its argument.</summary>
public sealed class GameEventRaiser : Component
{
    public void Raise(string name)
    {
        if (name.Length > 0)
            GameEvent.Raise(name);
    }
}
