/*
 * Copies each listed template under this object, then overwrites the copy's local scale, rotation
 * and position where flagged. Every call of InstantiateGo adds a further set of copies.
 */
namespace Zantrel.Brix;

/// <summary>Copies templates under its own object on its first frame, each placed as flagged.</summary>
public sealed class InstantiateGO : Component
{
    public bool InstantiateOnStart = true;
    public List<SceneObject?> templateList = [];
    public bool SetScale = true;
    public Vector3 Scale = Vector3.One;
    public bool SetRotation = true;

    /// <summary>Euler degrees.</summary>
    public new Vector3 Rotation;

    public bool SetPosition = true;
    /// <summary>
    /// Hides the inherited Position; it is applied as the copy's local position, so zero puts the
    /// copy at this object's origin.
    /// </summary>
    public new Vector3 Position;

    protected override void OnFirstFrame()
    {
        if (InstantiateOnStart)
            InstantiateGo();
    }

    public void InstantiateGo()
    {
        foreach (SceneObject? template in templateList)
        {
            // Empty slots are skipped, while a template listed twice is copied twice.
            if (template == null)
                continue;
            SceneObject copy = template.Copy(SceneObject);
            if (SetScale)
                copy.LocalScale = Scale;
            if (SetRotation)
                copy.LocalRotation = Quaternion.FromEuler(Rotation);
            if (SetPosition)
                copy.LocalPosition = Position;
        }
    }
}
