namespace Zantrel.Lumasa.Core;

/// <summary>The analytics library's per-class logger. Errors are always written; info and warnings only while enabled.</summary>
public class Logger
{
    private readonly string type;

    public Logger(Type owner) => type = QualifiedName(owner);

    public bool Enable { get; set; }

    /// <summary>Namespace and type names joined by dots, nested types included.</summary>
    public string Type => type;

    public virtual void Info(string message)
    {
        if (Enable)
            Engine.Log.Info("[INFO][" + type + "] " + message);
    }

    public virtual void Warn(string message)
    {
        if (Enable)
            Engine.Log.Warning("[WARN][" + type + "] " + message);
    }

    public virtual void Error(string message) => Engine.Log.Error("[ERR][" + type + "] " + message);

    private static string QualifiedName(Type owner) => (owner.FullName ?? owner.Name).Replace('+', '.');
}
