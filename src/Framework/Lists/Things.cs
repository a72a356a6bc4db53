namespace Zantrel.Solderon.RuntimeSets;

/// <summary>A sample member: in its set while enabled.</summary>
public sealed class Thing : Component
{
    public ThingRuntimeSet RuntimeSet = null!;

    protected override void OnEnable() => RuntimeSet.Add(this);

    protected override void OnDisable() => RuntimeSet.Remove(this);
}

public sealed class ThingDisabler : Component
{
    public ThingRuntimeSet Set = null!;

    // Backwards, because each thing leaves the set as it is deactivated.
    public void DisableAll()
    {
        for (int i = Set.Items.Count - 1; i >= 0; i--)
        {
            if (i < Set.Items.Count)
                Set.Items[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Does nothing on an empty set.</summary>
    public void DisableRandom()
    {
        if (Set.Items.Count > 0)
            Set.Items[Rng.Shared.Range(0, Set.Items.Count)].SceneObject.SetActive(false);
    }
}

/// <summary>Writes how many things are in the set, whenever the number changes.</summary>
public sealed class ThingMonitor : Component
{
    public ThingRuntimeSet Set = null!;
    public Engine.UI.Label Text = null!;

    /// <summary>The count last written; -1 before the first.</summary>
    public int previousCount = -1;

    protected override void OnEnable() => Write();

    protected override void OnFrame()
    {
        if (Set.ItemsCount != previousCount)
        {
            Write();
            previousCount = Set.ItemsCount;
        }
    }

    private void Write() => Text.Text = "There are " + Set.ItemsCount + " things.";
}
