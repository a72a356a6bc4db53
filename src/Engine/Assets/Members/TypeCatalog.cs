using System.Reflection;

namespace Engine.Assets;

/// <summary>The types that content may name: those of the engine and of every assembly that is built on it.</summary>
public static class TypeCatalog
{
    private static readonly Assembly EngineAssembly = typeof(TypeCatalog).Assembly;
    private static readonly HashSet<Assembly> Assemblies = FindAssemblies();

    public static IReadOnlyList<Type> All { get; } =
    [
        .. Assemblies
            .OrderBy(assembly => assembly.FullName, StringComparer.Ordinal)
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.Name.Contains('<') && !type.ContainsGenericParameters),
    ];

    private static ILookup<string, Type> ByName { get; } = All.ToLookup(type => type.Name);

    /// <summary>The classes that are a <typeparamref name="T"/> and can be made.</summary>
    public static IEnumerable<Type> Concrete<T>() =>
        All.Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)));

    /// <summary>
    /// The one <paramref name="kind"/> of that name. Where several have it, the name takes as much of its outer class or
    /// namespace as tells them apart: "Activity.ActivityTracker".
    /// </summary>
    public static Type Find(string name, Type kind, ContentNode at)
    {
        Type[] matches = [.. Named(name).Where(type => type.IsAssignableTo(kind))];
        if (matches.Length > 1 && matches.Count(type => !type.IsNested && type.IsPublic) == 1)
            matches = Array.FindAll(matches, type => !type.IsNested && type.IsPublic);

        return matches.Length switch
        {
            1 => matches[0],
            0 => throw at.Unknown(
                $"There is no {(kind == typeof(object) ? "type" : kind.Name)}",
                name,
                All.Where(type => type.IsAssignableTo(kind)).Select(type => type.Name)
            ),
            _ => throw at.Error($"\"{name}\" may mean {string.Join(" or ", matches.Select(DottedName))}."),
        };
    }

    public static IEnumerable<Type> Named(string name) =>
        ByName[name[(name.LastIndexOf('.') + 1)..]].Where(type => HasName(type, name));

    /// <summary>Whether the type, or one that it derives from, goes by that name.</summary>
    public static bool IsOrDerivesFrom(Type? type, string name) =>
        type != null && (HasName(type, name) || IsOrDerivesFrom(type.BaseType, name));

    internal static bool IsOurs(Assembly assembly) => Assemblies.Contains(assembly);

    private static bool HasName(Type type, string name) =>
        type.Name == name
        || (name.Contains('.') && $".{DottedName(type)}".EndsWith($".{name}", StringComparison.Ordinal));

    private static string DottedName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    // An assembly loads on first use, so the ones that only content names are reached through their referrers. The
    // compiler drops a reference that no code uses, so those beside the program that build on the engine count too.
    private static HashSet<Assembly> FindAssemblies()
    {
        HashSet<Assembly> found = [EngineAssembly];
        var pending = new Stack<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Concat(BesideTheProgram()));
        while (pending.TryPop(out Assembly? assembly))
        {
            AssemblyName[] references = assembly.IsDynamic ? [] : assembly.GetReferencedAssemblies();
            if (!references.Any(reference => reference.Name == EngineAssembly.GetName().Name) || !found.Add(assembly))
                continue;

            // Ours are unsigned; the platform's and most libraries' are not.
            foreach (
                AssemblyName reference in references.Where(name => name.GetPublicKeyToken() is not { Length: > 0 })
            )
                pending.Push(Assembly.Load(reference));
        }
        return found;
    }

    private static IEnumerable<Assembly> BesideTheProgram()
    {
        string engine = EngineAssembly.GetName().Name!;
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
        {
            if (BuildsOn(file, engine) && AssemblyName.GetAssemblyName(file) is { } name)
                yield return Assembly.Load(name);
        }
    }

    // Reads the references without loading the assembly; ours are unsigned.
    private static bool BuildsOn(string file, string engine)
    {
        try
        {
            using var stream = File.OpenRead(file);
            using var reader = new System.Reflection.PortableExecutable.PEReader(stream);
            if (!reader.HasMetadata)
                return false;
            var metadata = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(reader);
            return metadata.GetAssemblyDefinition().PublicKey.IsNil
                && metadata.AssemblyReferences.Any(handle =>
                    metadata.GetString(metadata.GetAssemblyReference(handle).Name) == engine
                );
        }
        catch (Exception exception) when (exception is IOException or BadImageFormatException)
        {
            return false;
        }
    }
}
