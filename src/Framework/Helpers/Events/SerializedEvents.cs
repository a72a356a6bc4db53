using Engine.UI;

namespace Zantrel.Helpers.Events;

// Scene events with fixed argument types, so that components can offer authored calls with those arguments.

public class SerializedEventBool : SceneEvent<bool>;

public class SerializedEventInt : SceneEvent<int>;

public class SerializedEventFloat : SceneEvent<float>;

public class SerializedEventFloatFloat : SceneEvent<float, float>;

public class SerializedEventVector2 : SceneEvent<Vector2>;

public class SerializedEventVector3 : SceneEvent<Vector3>;

public class SerializedEventVector4 : SceneEvent<Vector4>;

public class SerializedEventColor : SceneEvent<Color>;

public class SerializedEventString : SceneEvent<string>;

public class SerializedEventTimeSpan : SceneEvent<TimeSpan>;

public class SerializedEventSceneObject : SceneEvent<SceneObject>;

/// <summary>An object's pose is the object itself, so this is the same as <see cref="SerializedEventSceneObject"/>.</summary>
public class SerializedEventTransform : SceneEvent<SceneObject>;

public class SerializedEventPointerEventData : SceneEvent<PointerEvent>;
