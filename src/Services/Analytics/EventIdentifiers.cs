namespace Zantrel.Lumasa.AnalyticsCore;

/// <summary>
/// The enumerations that may serve as event identifiers, with the qualified names under which stored event lists
/// name them. Stored text is resolved only among these, never as a type name of the runtime.
/// </summary>
public static class EventIdentifiers
{
    /// <summary>The module named in the qualified names of the game's own enumerations.</summary>
    public const string GameModule = "Brix";

    private const string LibraryModule = "Zantrel.Lumasa.AnalyticsCore";
    private static readonly Dictionary<Type, string> Names = [];
    private static readonly Dictionary<string, Type> Types = [];
    private static readonly Lock Gate = new();

    static EventIdentifiers()
    {
        Register(typeof(AnalyticsEventID), LibraryModule);
        Register(typeof(Examples.GameAnalyticEvents), LibraryModule);
        Register(typeof(KIVRA.Examples.GameSpecificEvents), LibraryModule);
        Register(typeof(Zantrel.Fennows.Q7Brix.Analytics.BrixGameSpecificAppsFlyierProvider.CustomEventID), GameModule);
        Register(typeof(Zantrel.Fennows.Q7Brix.Analytics.BrixGameSpecificEvents), GameModule);
    }

    /// <summary>Makes an enumeration's events readable from stored lists. Registering twice is harmless.</summary>
    public static void Register(Type enumeration, string module)
    {
        if (!enumeration.IsEnum)
            throw new ArgumentException($"{enumeration} is no enumeration.", nameof(enumeration));

        string name = $"{enumeration.FullName}, {module}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
        lock (Gate)
        {
            Names[enumeration] = name;
            Types[name] = enumeration;
        }
    }

    /// <summary>The qualified name of an identifier's enumeration: namespace and type, then the module's fields.</summary>
    public static string QualifiedName(Type enumeration)
    {
        lock (Gate)
            if (Names.TryGetValue(enumeration, out string? name))
                return name;
        return $"{enumeration.FullName}, {enumeration.Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    }

    public static Type? Resolve(string qualifiedName)
    {
        lock (Gate)
            return Types.GetValueOrDefault(qualifiedName);
    }
}
