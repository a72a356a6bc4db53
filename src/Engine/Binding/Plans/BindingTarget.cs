/*
 * Resolves a binding's key to the object that owns the member and the member itself, while the
 * content is checked. Read splits the key, Locate finds the named object, and On tests each
 * candidate owner for a usable member. Exactly one owner may match; none or several is a content
 * error. IsEvent then decides whether BindingPlan makes an operation or a value plan.
 */
using System.Reflection;

namespace Engine.Binding;

/// <summary>What a key of a <see cref="Bind"/> names: <c>Text</c>, <c>Label.Text</c>, <c>~Cost.Text</c>, <c>Lock.Active</c>.</summary>
/// <param name="Member">Null for the object's active flag.</param>
internal sealed record BindingTarget(EngineObject Owner, MemberInfo? Member)
{
    private const string Active = "Active";

    public Type Type => Member?.ValueType ?? typeof(bool);

    public bool IsEvent => Type.IsAssignableTo(typeof(SceneEventBase));

    public static BindingTarget Read(ContentNode key, SceneObject here)
    {
        // "Lock.Active" splits into "Lock" and "Active". Without a dot the index is -1, so the
        // name is the whole text and the owner is sought here.
        int dot = key.Text.LastIndexOf('.');
        string name = key.Text[(dot + 1)..];
        EngineObject named = dot < 0 ? here : Locate(key.WithText(key.Text[..dot]), here);
        if (named is SceneObject && name == Active)
        {
            return named != here || here.ActiveSelf
                ? new BindingTarget(named, null)
                : throw key.Error("The bindings of an object that starts inactive never run: bind it from its parent.");
        }

        // Naming an object searches it and its components; naming a component searches that one
        // alone, which settles an ambiguous name.
        EngineObject[] owners = named is SceneObject whole ? [.. whole.Components, whole] : [named];
        BindingTarget[] found = [.. owners.Select(owner => On(owner, name)).OfType<BindingTarget>()];
        return found.Length switch
        {
            1 => found[0],
            0 => throw key.Unknown(
                $"{named} has no settable member or event",
                name,
                owners.SelectMany(owner => Members.Names(owner.GetType())).Append(Active)
            ),
            _ => throw key.Error(
                $"Several components of {named} have \"{name}\": name one, as in {found[0].Owner.GetType().Name}.{name}."
            ),
        };
    }

    /// <summary>
    /// A component type on this object wins over a reference to another object.
    /// </summary>
    private static EngineObject Locate(ContentNode path, SceneObject here) =>
        Array.Find(here.Components.ToArray(), each => TypeCatalog.IsOrDerivesFrom(each.GetType(), path.Text))
        ?? path.As<EngineObject>();

    /// <summary>
    /// An event need not be writable, since a binding only reads it to add a listener.
    /// </summary>
    private static BindingTarget? On(EngineObject owner, string name) =>
        Members.Find(owner.GetType(), name) is { } member
        && new BindingTarget(owner, member) is var target
        && (member.IsWritable || target.IsEvent)
            ? target
            : null;
}
