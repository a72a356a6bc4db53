using Engine.Audio;
using Engine.Rendering;

/// <summary>
/// Conversions between world, screen and viewport points that stay right when the camera renders into a texture
/// shown over the whole screen.
/// </summary>
public static class CameraExtensions
{
    private static bool Textured(Camera c) => c.TargetTexture != null;

    /// <summary>Screen y measured from the top.</summary>
    public static Vector3 WorldToScreenPointYAxisFlip(this Camera c, Vector3 position)
    {
        Vector3 s = c.WorldToScreenPoint(position);
        return new(s.X, Screen.Height - s.Y, s.Z);
    }

    public static Ray ScreenPointToRayHandleRenderTexture(this Camera c, Vector3 position) =>
        Textured(c) ? c.ViewportPointToRay(c.ScreenPointToViewportPointManual(position)) : c.ScreenPointToRay(position);

    public static Vector3 ScreenPointToViewportPointManual(this Camera c, Vector3 position) =>
        Textured(c)
            ? new(position.X / Screen.Width, position.Y / Screen.Height, c.NearClipPlane)
            : c.ScreenToViewportPoint(position);

    public static Vector3 WorldToScreenPointHandleRenderTexture(this Camera c, Vector3 position)
    {
        if (!Textured(c))
            return c.WorldToScreenPoint(position);
        Vector3 v = c.WorldToViewportPoint(position);
        return new(v.X * Screen.Width, v.Y * Screen.Height, c.NearClipPlane);
    }

    public static Vector3 ViewportToScreenPoint(this Camera c, Vector2 viewportPosition) =>
        new(viewportPosition.X * Screen.Width, viewportPosition.Y * Screen.Height, c.NearClipPlane);

    /// <summary>A copy without the game's own components and without its audio listener.</summary>
    public static Camera Clone(this Camera c)
    {
        SceneObject copy = c.SceneObject.Copy(c.SceneObject.Parent);
        Type[] types =
        [
            .. copy.Components.ToArray().Select(component => component.GetType()).Where(IsScripted).Distinct(),
            typeof(AudioListener),
        ];
        return Strip(copy, types);
    }

    /// <summary>A copy of the camera's object, from which every component of those types is removed at once.</summary>
    public static Camera Clone(this Camera c, Type[] componentTypes) =>
        Strip(c.SceneObject.Copy(c.SceneObject.Parent), componentTypes);

    public static IEnumerator<Wait> AnimateTowards(this Camera c, Camera target, float duration) =>
        c.AnimateTowards(target, duration, Linear, null, false);

    public static IEnumerator<Wait> AnimateTowards(
        this Camera c,
        Camera target,
        float duration,
        Func<float, float> easeFunction
    ) => c.AnimateTowards(target, duration, easeFunction, null, false);

    public static IEnumerator<Wait> AnimateTowards(
        this Camera c,
        Camera target,
        float duration,
        Func<float, float> easeFunction,
        Action<Camera>? onEndAction
    ) => c.AnimateTowards(target, duration, easeFunction, onEndAction, false);

    /// <summary>
    /// Moves, turns and zooms the camera to the target's pose and field of view, re-reading the target's pose each
    /// frame when <paramref name="updateTarget"/>. A duration of 0 or less goes there at once.
    /// </summary>
    public static IEnumerator<Wait> AnimateTowards(
        this Camera c,
        Camera target,
        float duration,
        Func<float, float> easeFunction,
        Action<Camera>? OnEndAction,
        bool updateTarget
    )
    {
        SceneObject source = c.SceneObject;
        SceneObject goal = target.SceneObject;
        (float fromFov, float toFov) = (c.FieldOfView, target.FieldOfView);
        (Vector3 fromPosition, Quaternion fromRotation) = (source.Position, source.Rotation);
        (Vector3 toPosition, Quaternion toRotation) = (goal.Position, goal.Rotation);
        float start = Time.Now;
        for (float lerpPosition = 0f; lerpPosition < 1f; )
        {
            lerpPosition = duration > 0f ? Scalar.Clamp01((Time.Now - start) / duration) : 1f;
            float e = Scalar.Clamp01(duration > 0f ? easeFunction(lerpPosition) : 1f);
            if (updateTarget)
                (toPosition, toRotation) = (goal.Position, goal.Rotation);
            source.Position = fromPosition + (toPosition - fromPosition) * e;
            source.Rotation = Quaternion.Lerp(fromRotation, toRotation, e);
            c.FieldOfView = fromFov + (toFov - fromFov) * e;
            yield return Wait.NextFrame;
        }
        OnEndAction?.Invoke(c);
    }

    private static float Linear(float t) => t;

    // The engine's own components stay; the audio listener is the one engine component that a clone must not keep.
    private static bool IsScripted(Type type) => type.Assembly != typeof(Camera).Assembly;

    private static Camera Strip(SceneObject copy, Type[] componentTypes)
    {
        foreach (Type type in componentTypes)
        foreach (Component component in copy.Components.ToArray())
            if (type.IsInstanceOfType(component))
                component.DestroyNow();
        return copy.Get<Camera>()!;
    }
}
