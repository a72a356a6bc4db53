namespace Engine.Binding;

/// <summary>A control whose value the player changes, and so can be bound both ways.</summary>
public interface IEditable
{
    /// <summary>Raised for the player's changes only, so that setting up a binding never writes back.</summary>
    event Action? Edited;
}
