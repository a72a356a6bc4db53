using System.Globalization;

namespace Engine.Animation;

public enum ParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the first transition it lets through sets back.</summary>
    Trigger,
}

public sealed class AnimatorParameter
{
    public string Name = "";
    public ParameterType Type;
    public float Default;
}

/// <summary>A clip played at a speed. Names are unique in a graph.</summary>
public sealed class AnimatorState
{
    public string Name = "";
    public AnimationClip? Clip;
    public float Speed = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, if set.</summary>
    public string? SpeedParameter;
}

public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>A test of one parameter. Written <c>Running</c>, <c>!Running</c>, <c>Speed &gt; 0.1</c>, <c>Phase == 2</c>.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode;
    public float Threshold;

    public static AnimatorCondition FromContent(ContentNode node)
    {
        string[] words = node.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words is [var name])
            return name.StartsWith('!')
                ? new AnimatorCondition { Parameter = name[1..], Mode = ConditionMode.IfNot }
                : new AnimatorCondition { Parameter = name, Mode = ConditionMode.If };
        if (
            words is [var parameter, var test, var number]
            && float.TryParse(number, CultureInfo.InvariantCulture, out float threshold)
        )
        {
            ConditionMode? mode = test switch
            {
                ">" => ConditionMode.Greater,
                "<" => ConditionMode.Less,
                "==" => ConditionMode.Equals,
                "!=" => ConditionMode.NotEqual,
                _ => null,
            };
            if (mode != null)
                return new AnimatorCondition
                {
                    Parameter = parameter,
                    Mode = mode.Value,
                    Threshold = threshold,
                };
        }
        throw node.Error("Expected \"Name\", \"!Name\" or \"Name > 1\" (also <, ==, !=).");
    }
}

/// <summary>A way from one state (or any, with <c>From: Any</c>) to another.</summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    public string From = AnyState;
    public string To = "";
    public List<AnimatorCondition> Conditions = [];

    /// <summary>Waits until the state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime;
    public float ExitTime = 1f;

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;
}

/// <summary>
/// The states, transitions and parameters that an <see cref="Animator"/> plays. YAML in <c>content/animations</c>:
/// <code>
/// !AnimatorGraph
/// Parameters: [{ Name: Running, Type: Bool }, { Name: Shoot, Type: Trigger }]
/// States:
///   - { Name: Idle, Clip: animations/soldier/idle }
///   - { Name: Run, Clip: animations/soldier/run }
/// Transitions:
///   - { From: Idle, To: Run, Conditions: [Running], Duration: 0.1 }
///   - { From: Run, To: Idle, Conditions: ["!Running"] }
/// </code>
/// The first state is the default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorGraph : DataAsset, IContentChecked
{
    public List<AnimatorParameter> Parameters = [];
    public List<AnimatorState> States = [];
    public List<AnimatorTransition> Transitions = [];
    public string? DefaultState;

    void IContentChecked.CheckContent(ContentNode node)
    {
        var names = States.Select(state => state.Name).ToList();
        if (names.Count != names.Distinct().Count())
            throw node.Error("Two states have the same name.");
        if (DefaultState != null && !names.Contains(DefaultState))
            throw node.Unknown("The graph has no state", DefaultState, names);
        foreach (AnimatorTransition transition in Transitions)
        {
            if (transition.From != AnimatorTransition.AnyState && !names.Contains(transition.From))
                throw node.Unknown("The graph has no state", transition.From, names);
            if (!names.Contains(transition.To))
                throw node.Unknown("The graph has no state", transition.To, names);
            foreach (AnimatorCondition condition in transition.Conditions)
            {
                if (!Parameters.Any(parameter => parameter.Name == condition.Parameter))
                    throw node.Unknown(
                        "The graph has no parameter",
                        condition.Parameter,
                        Parameters.Select(p => p.Name)
                    );
            }
        }
    }
}
