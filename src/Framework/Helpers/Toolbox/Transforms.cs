namespace Dazodav.Player;

public static class Transforms
{
    // The depth search's work list, reused; empty between searches.
    private static readonly List<SceneObject> _heads = new(20);

    public static SceneObject? TryGetChild(this SceneObject self, int index) =>
        index >= 0 && index < self.Children.Count ? self.Children[index] : null;

    /// <summary>The first descendant within <paramref name="depth"/> levels that bears that exact name.</summary>
    public static SceneObject? TryGetChild(this SceneObject self, string name, int depth = 1) =>
        self.TryGetChild(child => child.Name == name, depth);

    /// <summary>
    /// Breadth first. Level 1 goes in child order; each deeper level walks the previous level's objects from the last.
    /// </summary>
    internal static SceneObject? TryGetChild(this SceneObject? self, Predicate<SceneObject> selector, int depth)
    {
        if (!self.IsAlive())
            return null;
        if (depth <= 0)
            return selector(self) ? self : null;
        try
        {
            if (Level(self, selector, depth) is { } found)
                return found;
            while (_heads.Count > 0)
            {
                depth--;
                for (int i = _heads.Count - 1; i >= 0; i--)
                {
                    SceneObject head = _heads[i];
                    _heads.RemoveAt(i);
                    if (Level(head, selector, depth) is { } deeper)
                        return deeper;
                }
            }
            return null;
        }
        finally
        {
            _heads.Clear();
        }
    }

    /// <summary>Last child first.</summary>
    public static void DestroyChildren(this SceneObject? self)
    {
        if (!self.IsAlive())
            return;
        for (int i = self.Children.Count - 1; i >= 0; i--)
            self.Children[i].Destroy();
    }

    private static SceneObject? Level(SceneObject parent, Predicate<SceneObject> selector, int depth)
    {
        foreach (SceneObject child in parent.Children)
        {
            if (selector(child))
                return child;
            if (depth >= 2)
                _heads.Add(child);
        }
        return null;
    }
}
