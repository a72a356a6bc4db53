/*
 * Keeps a node's pose relative to its parent and works out the world pose from it on demand. The
 * pose setters, local or world, end in SetLocal, which stores a changed part and has MarkMoved
 * turn this object and everything below it stale. Reading LocalToWorld or Rotation then calls
 * RefreshPose, which refreshes stale parents on the way. World setters convert their value into
 * the parent's space, so the parent's pose at that moment decides what is stored.
 */
namespace Engine.Scenes;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose is worked out when it is read. Below a stale object, everything is stale.
    private bool _stale = true;
    private Matrix4x4 _localToWorld;
    /// <summary>
    /// The matrix mixes turn and scale, so the turn alone is kept here; it is valid only while
    /// _stale is false.
    /// </summary>
    private Quaternion _rotation;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocal(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocal(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocal(ref _localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (_stale)
                RefreshPose();
            return _rotation;
        }
        // The world turn is the parent's times the local one, so the parent's conjugate on the
        // left cancels it. A conjugate is an inverse only for unit quaternions.
        set =>
            LocalRotation =
                Parent == null ? value : Quaternion.Normalize(Quaternion.Conjugate(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.FromEuler(value);
    }

    /// <summary>Its scale along its own axes; inexact only under a parent that is both turned and unevenly scaled.</summary>
    public Vector3 WorldScale
    {
        get => _localScale * InheritedScale();
        // Under an inherited scale of 2, asking for 6 stores 3; on an axis where the inherited
        // scale is 0, it stores 0.
        set => LocalScale = Divide(value, InheritedScale());
    }

    /// <summary>For row vectors, as everywhere in System.Numerics.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (_stale)
                RefreshPose();
            // This refers to the field itself, so a caller that holds on to the reference sees
            // later refreshes; copy the matrix to keep a pose.
            return ref _localToWorld;
        }
    }

    /// <summary>All zeros when a scale is zero.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : default;

    public Vector3 Forward
    {
        get => TransformDirection(Vector3.UnitZ);
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public void LookAt(Vector3 point) => Forward = point - Position;

    /// <summary>Turns it about an axis given in world space.</summary>
    public void Rotate(Vector3 axis, float degrees) =>
        Rotation = Quaternion.Normalize(Quaternion.AngleAxis(degrees, axis) * Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turned and scaled, but not moved.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Turned only.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Recursion undoes the topmost parent first, then each level down to this one. No matrix is
    /// inverted, so a zero scale gives 0 on its own axis at that level, where WorldToLocal would be
    /// all zeros.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        UndoLocal((Parent?.InverseTransformPoint(world) ?? world) - _localPosition);

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);

    private Vector3 UndoLocal(Vector3 vector) =>
        Divide(Vector3.Transform(vector, Quaternion.Conjugate(_localRotation)), _localScale);

    /// <summary>
    /// The parent's world scale as felt along this object's own axes, which depends on the local
    /// rotation.
    /// </summary>
    private Vector3 InheritedScale()
    {
        Vector3 scale = Parent?.WorldScale ?? Vector3.One;
        if (scale.X == scale.Y && scale.Y == scale.Z)
            return scale;

        return new Vector3(Along(Vector3.UnitX), Along(Vector3.UnitY), Along(Vector3.UnitZ));

        float Along(Vector3 axis)
        {
            // The squares of a turned unit axis add up to 1, so they weigh the parent's scales.
            // Under (2, 1, 1), an X axis turned 45 degrees about Z has squares (0.5, 0.5, 0) and
            // gets 1.5.
            Vector3 turned = Vector3.Transform(axis, _localRotation);
            return Vector3.Dot(turned * turned, scale);
        }
    }

    private void SetLocal<T>(ref T part, T value)
        where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;

        part = value;
        MarkMoved();
    }

    /// <summary>Goes up each time the world pose goes stale, so that what is worked out from the pose can tell it is old.</summary>
    internal int PoseVersion { get; private set; }

    private void MarkMoved()
    {
        // Everything below is stale already, so the walk can stop. Further changes before the next
        // read therefore raise neither PoseVersion nor Moved again.
        if (_stale)
            return;

        _stale = true;
        PoseVersion++;
        foreach (SceneObject child in Children)
            child.MarkMoved();
        Notify(Hook.Moved);
    }

    private void RefreshPose()
    {
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.X *= _localScale.X;
        local.Y *= _localScale.Y;
        local.Z *= _localScale.Z;
        local.Translation = _localPosition;

        // Reading Parent.LocalToWorld refreshes the parent, which is what makes its bare _rotation
        // field valid on the next line; keep this order.
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
        _rotation = Parent == null ? _localRotation : Parent._rotation * _localRotation;
        _stale = false;
    }
}
