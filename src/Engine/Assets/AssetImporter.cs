namespace Engine.Assets;

/// <summary>Turns files of some extension into assets. Each world finds and makes one of every subclass.</summary>
public abstract class AssetImporter
{
    /// <summary>With their dot.</summary>
    public abstract string[] Extensions { get; }

    /// <summary>
    /// Makes the asset, or the template, at <c>file#key</c>; the store keeps it. Returns null when the file has no such
    /// entry, and throws a <see cref="ContentException"/> when it is malformed.
    /// </summary>
    /// <param name="wanted">What the caller asked for, for a file that can be more than one thing.</param>
    public abstract EngineObject? Import(ContentFile file, string? key, Type wanted);

    /// <summary>The entries of the file, where null stands for the file as a whole.</summary>
    public virtual IEnumerable<string?> Keys(ContentFile file) => [null];
}
