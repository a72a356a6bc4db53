/*
 * Builds, from a binding's text, one expression that shows a property on a target and, for a
 * two-way binding, one that stores it back. Parse checks names and types at load, before anything
 * is compiled. ValueLink calls Show when it connects or a step of the path changes, and Store when
 * the player edits the control. The compiled delegates are kept in the plan, so its links share
 * them.
 */
using System.Linq.Expressions;
using System.Reflection;
using static System.Linq.Expressions.Expression;
using Transfer = System.Action<object, object>;

namespace Engine.Binding;

/// <summary>Carries a property's value to a target, and perhaps back. It is compiled when it is first used.</summary>
internal sealed class ValuePlan(SourcePath path, Expression<Transfer> show, Expression<Transfer>? store)
    : BindingPlan(path)
{
    public const string TwoWay = "two-way";

    /// <summary>
    /// A lambda matches its parameters by identity, not by name, so the trees must use these same
    /// two objects that AsTransfer declares.
    /// </summary>
    private static readonly ParameterExpression ViewModel = Parameter(typeof(object));
    private static readonly ParameterExpression Target = Parameter(typeof(object));

    private Transfer? _show;
    private Transfer? _store;

    public bool IsTwoWay => store != null;

    public static ValuePlan Parse(ContentNode node, BindingTarget target, SceneObject here)
    {
        // "State | has Locked | not" gives the path "State" and two steps, each wrapped around the
        // result of the one before. The two-way marker is skipped as a step.
        string[] parts = node.Text.Split('|', StringSplitOptions.TrimEntries);
        var path = SourcePath.Read(node.WithText(parts[0]), here);
        MemberInfo last = SourcePath.Property(path.Owner, path.Last, node);

        Expression value = Follow(Convert(ViewModel, path.Root), path.Steps, owner => MakeMemberAccess(owner, last));
        foreach (string step in parts[1..].Where(step => step != TwoWay))
            value = Adapters.Apply(value, node.WithText(step), target.Type);

        // The delegate takes plain objects, so each target must be of the type that the template's
        // owner had.
        Expression owner = Convert(Target, target.Owner.GetType());
        Expression show =
            target.Member == null
                ? Call(owner, nameof(SceneObject.SetActive), null, Fit(value, typeof(bool), node))
                : Assign(MakeMemberAccess(owner, target.Member), Fit(value, target.Type, node));
        return new ValuePlan(path, AsTransfer(show), parts.Contains(TwoWay) ? AsTransfer(Storing()) : null);

        Expression Storing()
        {
            // More than two parts would mean an adapter, and none can be run backwards. An owner
            // that is a value type is refused because the assignment would only change a copy.
            if (target.Owner is not IEditable || parts.Length > 2 || !last.IsWritable || path.Owner.IsValueType)
                throw node.Error($"\"{TwoWay}\" needs a control's value, a settable property, and no other adapter.");

            Expression edited = Fit(MakeMemberAccess(owner, target.Member!), last.ValueType, node);
            // The assignment is the end of the path, so an absent step skips it and nothing is
            // stored.
            return Follow(
                Convert(ViewModel, path.Root),
                path.Steps,
                end => Assign(MakeMemberAccess(end, last), edited)
            );
        }
    }

    public override Link Link(EngineObject target) => new ValueLink(this, target);

    public void Show(object viewModel, object target) => (_show ??= show.Compile())(viewModel, target);

    /// <summary>
    /// Only for a plan with IsTwoWay; otherwise there is no expression to compile.
    /// </summary>
    public void Store(object viewModel, object target) => (_store ??= store!.Compile())(viewModel, target);

    private static Expression<Transfer> AsTransfer(Expression body) => Lambda<Transfer>(body, ViewModel, Target);

    /// <summary>
    /// Turns a missing conversion into an exception as well, so that both kinds of failure get the
    /// same message.
    /// </summary>
    private static Expression Fit(Expression value, Type wanted, ContentNode at)
    {
        try
        {
            return Adapters.Fit(value, wanted) ?? throw new InvalidOperationException();
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            throw at.Error($"\"{at.Text}\" gives a {value.Type.Name}, where a {wanted.Name} is needed.");
        }
    }

    /// <summary>Reads each step once. Where one is absent, the whole is its type's default.</summary>
    private static Expression Follow(Expression from, MemberInfo[] steps, Func<Expression, Expression> end)
    {
        if (steps.Length == 0)
            return end(from);

        Expression read = MakeMemberAccess(from, steps[0]);
        bool isOptional = Nullable.GetUnderlyingType(read.Type) != null;
        // A plain struct cannot be absent, so it needs neither a variable nor a test.
        if (read.Type.IsValueType && !isOptional)
            return Follow(read, steps[1..], end);

        // Holds the step's value so that its getter runs once, although the value is both tested
        // and used.
        ParameterExpression held = Variable(read.Type);
        Expression rest = Follow(isOptional ? Property(held, "Value") : held, steps[1..], end);
        // Compares references, so an overloaded != on the step's type is not called.
        Expression present = isOptional ? Property(held, "HasValue") : ReferenceNotEqual(held, Constant(null));
        // For Weapon.Damage, an int, this amounts to: held = Weapon; held is not null ?
        // held.Damage : 0. A longer path nests another such block inside the first branch.
        return Block([held], Assign(held, read), Condition(present, rest, Default(rest.Type)));
    }
}
