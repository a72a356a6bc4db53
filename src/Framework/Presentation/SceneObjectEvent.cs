namespace Zantrel.Helpers;

/// <summary>An authored event that carries one scene object.</summary>
public class SceneObjectEvent : SceneEvent<SceneObject>;
