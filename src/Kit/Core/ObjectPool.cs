namespace Kit.Core;

/// <summary>
/// Keeps inactive copies of templates as its children, made in its creation hook so that they exist before any start
/// hook. <see cref="Take"/> hands out one that is not in use; the caller places and activates it, and deactivates it
/// to give it back.
/// </summary>
public abstract class PoolBase : Component
{
    /// <summary>Copies made for each template when the pool wakes.</summary>
    public int Size = 10;

    /// <summary>Whether a pool with every copy in use makes one more rather than hand out nothing.</summary>
    public bool CanExpand = true;

    private readonly List<SceneObject> _instances = [];

    public int Count => _instances.Count;

    public IReadOnlyList<SceneObject> Instances => _instances;

    /// <summary>An inactive copy, or null when all are in use and the pool may not grow.</summary>
    public SceneObject? Take()
    {
        int start = NextIndex();
        for (int i = 0; i < _instances.Count; i++)
        {
            SceneObject candidate = _instances[(start + i) % _instances.Count];
            if (candidate.IsAlive() && !candidate.ActiveSelf)
                return candidate;
        }
        return CanExpand && ChooseTemplate() is { } template ? AddCopy(template) : null;
    }

    protected abstract SceneObject? ChooseTemplate();

    protected virtual int NextIndex() => 0;

    protected void Fill(SceneObject? template, int count)
    {
        for (int i = 0; i < count && template != null; i++)
            AddCopy(template);
    }

    private SceneObject AddCopy(SceneObject template)
    {
        // Made inactive before it is placed, so that its hooks first run when it is handed out.
        SceneObject idle = template.CopyAsTemplate();
        idle.SetActive(false);
        SceneObject copy = idle.Copy(SceneObject);
        copy.Name = template.Name;
        _instances.Add(copy);
        return copy;
    }
}

/// <summary>A pool of copies of one template.</summary>
public sealed class ObjectPool : PoolBase
{
    public SceneObject? Template;

    protected override void OnCreate() => Fill(Template, Size);

    protected override SceneObject? ChooseTemplate() => Template;
}

/// <summary>A pool of several templates, handed out in turn.</summary>
public sealed class MultipleObjectPool : PoolBase
{
    public List<SceneObject> Templates = [];

    private int _next;

    protected override void OnCreate()
    {
        foreach (SceneObject template in Templates)
            Fill(template, Size);
    }

    protected override int NextIndex() => Count == 0 ? 0 : _next++ % Count;

    protected override SceneObject? ChooseTemplate() =>
        Templates.Count == 0 ? null : Templates[(_next++) % Templates.Count];
}
