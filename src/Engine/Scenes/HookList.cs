using System.Runtime.CompilerServices;

namespace Engine.Scenes;

[InlineArray(3)]
internal struct HookSlots
{
    private int _first;
}

/// <summary>The components that take one per-frame hook: by run order, then in the order in which they were enabled.</summary>
internal sealed class HookList(Hook hook)
{
    // Replaced, never changed: a hook may enable a component of a new order.
    private Group[] _groups = [];

    public void SetListed(Component component, bool listed)
    {
        if (!component.Kind.Has(hook))
            return;

        Group group = GroupOf(component.Kind.Order);
        ref int slot = ref component.Slots[(int)hook];
        if (listed)
        {
            slot = group.Members.Count;
            group.Members.Add(component);
        }
        else
        {
            group.Members[slot] = null;
            group.HasGaps = true;
        }
    }

    /// <summary>A component that is enabled during its group's turn waits for the next frame.</summary>
    public void Run()
    {
        foreach (Group group in _groups)
        {
            if (group.HasGaps)
                CloseGaps(group);
            for (int i = 0, count = group.Members.Count; i < count; i++)
                group.Members[i]?.Call(hook);
        }
    }

    private void CloseGaps(Group group)
    {
        group.Members.RemoveAll(static member => member == null);
        for (int i = 0; i < group.Members.Count; i++)
            group.Members[i]!.Slots[(int)hook] = i;
        group.HasGaps = false;
    }

    private Group GroupOf(int order)
    {
        foreach (Group group in _groups)
        {
            if (group.Order == order)
                return group;
        }

        var added = new Group(order);
        _groups = [.. _groups.Append(added).OrderBy(static group => group.Order)];
        return added;
    }

    private sealed class Group(int order)
    {
        public readonly int Order = order;
        public readonly List<Component?> Members = [];
        public bool HasGaps;
    }
}
