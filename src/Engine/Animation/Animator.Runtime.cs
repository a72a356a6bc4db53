/*
 * Plays an animator's graph as a state machine over bound clips. The constructor resolves names to
 * indexes, and Reset must follow it to load the parameter defaults and pick the first state. Each
 * Step then advances the time, fires clip events, moves any fade on, tries the transitions and
 * writes the pose; Enter changes state from outside and poses at once. States, parameters and
 * slots are kept as indexes, with -1 for none. Clips that animate the same member of the same
 * object share one slot, which is how two states blend.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>A graph bound to one animator's objects, with its parameters and where it is.</summary>
    private sealed class Runtime
    {
        private readonly Animator _owner;
        private readonly Dictionary<int, int> _parameterIndex = [];
        private readonly ParameterType[] _parameterTypes;
        /// <summary>
        /// Every parameter type is held as a float; bools and triggers count as set above 0.5.
        /// </summary>
        private readonly float[] _parameters;
        private readonly int[] _speedParameters;
        private readonly int[] _stateHashes;
        private readonly ClipBinding?[] _clips;
        private readonly (AnimatorTransition Transition, int From, int To, int[] Parameters)[] _transitions;
        /// <summary>
        /// One entry for each animated member; _values and _touched run parallel to it.
        /// </summary>
        private readonly List<SlotTarget> _slots = [];
        private readonly Dictionary<(object, string), int> _slotIndex = [];
        private float[] _values = [];
        /// <summary>
        /// Marks the slots written during the present Sample, so that a second write blends and
        /// unwritten ones are left alone.
        /// </summary>
        private bool[] _touched = [];

        private int _state = -1;
        /// <summary>
        /// Seconds in the current state, not wrapped at the clip's end: loops are counted from it,
        /// and Write wraps or clamps it for the curves.
        /// </summary>
        private float _time;
        /// <summary>
        /// The state fading out, or -1 when there is no fade. While it is set, _fadeDuration is
        /// above 0, so dividing by it is sound.
        /// </summary>
        private int _previous = -1;
        private float _previousTime;
        private float _fadeElapsed;
        private float _fadeDuration;
        /// <summary>
        /// Where the last step began and ended, in clip lengths; ExitTimeReached looks for the exit
        /// time between the two.
        /// </summary>
        private float _normalisedBefore;
        private float _normalisedNow;

        public Runtime(Animator owner, AnimatorGraph graph)
        {
            (_owner, Graph) = (owner, graph);
            _parameterTypes = [.. graph.Parameters.Select(parameter => parameter.Type)];
            _parameters = new float[graph.Parameters.Count];
            // Must be filled before the speed parameters and transitions below, which look names
            // up in it.
            for (int i = 0; i < graph.Parameters.Count; i++)
                _parameterIndex[StringToHash(graph.Parameters[i].Name)] = i;

            _stateHashes = [.. graph.States.Select(state => StringToHash(state.Name))];
            _speedParameters = [.. graph.States.Select(state => ParameterIndex(state.SpeedParameter))];
            _clips =
            [
                .. graph.States.Select(state =>
                    state.Clip == null ? null : new ClipBinding(state.Clip, owner.SceneObject, SlotOf)
                ),
            ];
            // SlotOf only reserved the places with null while the clips were bound. This puts the
            // real targets in, and Sample relies on no place staying empty.
            foreach (ClipBinding? clip in _clips)
            {
                foreach (SlotTarget target in clip?.SlotTargets ?? [])
                    _slots[_slotIndex[(target.Owner, target.Key)]] = target;
            }
            // Sized only now, as binding the clips settles how many slots there are.
            _values = new float[_slots.Count];
            _touched = new bool[_slots.Count];

            // Transitions from any state are tried first, as they are the interruptions.
            _transitions =
            [
                .. graph
                    .Transitions.OrderBy(transition => transition.From == AnimatorTransition.AnyState ? 0 : 1)
                    .Select(transition =>
                        (
                            transition,
                            transition.From == AnimatorTransition.AnyState
                                ? -1
                                : StateIndex(StringToHash(transition.From)),
                            StateIndex(StringToHash(transition.To)),
                            transition.Conditions.Select(condition => ParameterIndex(condition.Parameter)).ToArray()
                        )
                    ),
            ];
        }

        public AnimatorGraph Graph { get; }

        public bool Fading => _previous >= 0;

        public int StateIndex(int hash) => Array.IndexOf(_stateHashes, hash);

        /// <summary>
        /// Goes back to the defaults and the starting state without a fade. A graph with no states,
        /// or a default name that matches none, leaves the state at -1, and Step and Sample then do
        /// nothing.
        /// </summary>
        public void Reset()
        {
            for (int i = 0; i < _parameters.Length; i++)
                _parameters[i] = Graph.Parameters[i].Default;
            int first = Graph.DefaultState is { } name ? StateIndex(StringToHash(name)) : 0;
            (_state, _time, _previous) = (first < _stateHashes.Length ? first : -1, 0f, -1);
            Sample();
        }

        /// <summary>
        /// During a fade this describes the state being entered. The normalised time keeps counting
        /// over loops: 5 seconds into a 2 second clip gives 2.5. A state without a clip counts as 1
        /// second long.
        /// </summary>
        public AnimatorStateInfo CurrentInfo()
        {
            if (_state < 0)
                return default;
            float length = _clips[_state]?.Duration ?? 1f;
            return new AnimatorStateInfo(
                _stateHashes[_state],
                _time / length,
                length,
                StateSpeed(_state),
                _clips[_state]?.Clip.Loop ?? false
            );
        }

        /// <summary>
        /// An unknown id reads as 0 without a warning, unlike in Set.
        /// </summary>
        public float Get(int id) => _parameterIndex.TryGetValue(id, out int index) ? _parameters[index] : 0f;

        public void Set(int id, float value, ParameterType type)
        {
            if (!_parameterIndex.TryGetValue(id, out int index))
            {
                Log.Warning($"{Graph.AssetName} has no parameter with the id {id}.", _owner);
                return;
            }
            // A float may go into an int parameter and is stored unrounded; any other mismatch is
            // logged and leaves the old value.
            bool fits =
                type == _parameterTypes[index]
                || type == ParameterType.Float && _parameterTypes[index] == ParameterType.Int;
            if (fits)
                _parameters[index] = value;
            else
                Log.Warning(
                    $"{Graph.Parameters[index].Name} of {Graph.AssetName} is a {_parameterTypes[index]}, not a {type}.",
                    _owner
                );
        }

        public void Enter(int hash, float normalizedTime, float fade)
        {
            int state = StateIndex(hash);
            if (state < 0)
            {
                Log.Warning($"{Graph.AssetName} has no state with the id {hash}.", _owner);
                return;
            }
            // Negative infinity stands for no given time: the current state then plays on
            // undisturbed, and another starts at 0. A finite time restarts even the current state.
            bool keepsTime = float.IsNegativeInfinity(normalizedTime) && state == _state;
            if (!keepsTime)
                Switch(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime, fade);
            Sample();
        }

        public void Step(float seconds)
        {
            if (_state < 0)
                return;
            float before = _time;
            _time += seconds * StateSpeed(_state);
            // The state fading in shows at the share of the fade that this step reaches.
            float weight = _previous < 0 ? 1f : Scalar.Clamp01((_fadeElapsed + MathF.Abs(seconds)) / _fadeDuration);
            // Events come before the transitions, so a parameter set by one can start a transition
            // in this same step. Only the current state fires them, not the one fading out.
            FireEvents(_state, before, _time, weight);
            float length = _clips[_state]?.Duration ?? 1f;
            (_normalisedBefore, _normalisedNow) = (before / length, _time / length);
            if (_previous >= 0)
            {
                // The outgoing state keeps moving at its own speed. The fade runs on plain elapsed
                // time, whatever the speed of either state.
                _previousTime += seconds * StateSpeed(_previous);
                _fadeElapsed += MathF.Abs(seconds);
                if (_fadeElapsed >= _fadeDuration)
                    _previous = -1;
            }
            TryTransitions();
            Sample();
        }

        private void Switch(int state, float normalizedTime, float fade)
        {
            // Only two states ever blend: a switch in mid-fade drops the older one and fades from
            // the one that was coming in. With no fade time or no current state, the change is
            // immediate.
            if (fade > 0f && _state >= 0)
                (_previous, _previousTime, _fadeElapsed, _fadeDuration) = (_state, _time, 0f, fade);
            else
                _previous = -1;
            _state = state;
            // Converts the share to seconds: 0.5 of a 2 second clip starts at 1.
            _time = normalizedTime * (_clips[state]?.Duration ?? 1f);
            (_normalisedBefore, _normalisedNow) = (normalizedTime, normalizedTime);
        }

        private void TryTransitions()
        {
            // A running fade holds back the graph's own transitions; Enter can still interrupt it.
            if (_previous >= 0)
                return;
            foreach ((AnimatorTransition transition, int from, int to, int[] parameters) in _transitions)
            {
                if (from >= 0 && from != _state || to < 0)
                    continue;
                // Otherwise a condition that stays true would restart the state over and over.
                if (from < 0 && to == _state && !transition.CanTransitionToSelf)
                    continue;
                if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime))
                    continue;
                if (!Holds(transition.Conditions, parameters))
                    continue;
                // Triggers are used up only by the transition taken; those of a rejected one stay
                // set for later steps. The first match ends the search, so the order of the list
                // is the priority.
                foreach (int parameter in parameters)
                {
                    if (parameter >= 0 && _parameterTypes[parameter] == ParameterType.Trigger)
                        _parameters[parameter] = 0f;
                }
                Switch(to, 0f, transition.Duration);
                return;
            }
        }

        // A looping state leaves at that share of whichever loop it is in, when the step passes it; otherwise once there.
        private bool ExitTimeReached(float exitTime)
        {
            bool loops = _clips[_state]?.Clip.Loop ?? false;
            if (!loops || exitTime > 1f)
                return _normalisedNow >= exitTime;
            // The floor rises only in the step that passes the mark. With an exit time of 0.75,
            // going from 1.7 to 1.8 lifts it from 0 to 1; from 1.8 to 1.9 it stays at 1, so the
            // next chance comes a loop later.
            return MathF.Floor(_normalisedNow - exitTime) > MathF.Floor(_normalisedBefore - exitTime);
        }

        /// <summary>
        /// All conditions must hold, so an empty list passes; one that names an unknown parameter
        /// fails.
        /// </summary>
        private bool Holds(List<AnimatorCondition> conditions, int[] parameters)
        {
            for (int i = 0; i < conditions.Count; i++)
            {
                if (parameters[i] < 0)
                    return false;
                float value = _parameters[parameters[i]];
                AnimatorCondition condition = conditions[i];
                bool holds = condition.Mode switch
                {
                    ConditionMode.If => value > 0.5f,
                    ConditionMode.IfNot => value <= 0.5f,
                    ConditionMode.Greater => value > condition.Threshold,
                    ConditionMode.Less => value < condition.Threshold,
                    ConditionMode.Equals => value == condition.Threshold,
                    _ => value != condition.Threshold,
                };
                if (!holds)
                    return false;
            }
            return true;
        }

        /// <summary>
        /// The parameter multiplies the fixed speed: 2 with a parameter of 0.5 plays at 1. A
        /// product of 0 holds the state still, and a negative one plays it backwards.
        /// </summary>
        private float StateSpeed(int state)
        {
            float speed = Graph.States[state].Speed;
            int parameter = _speedParameters[state];
            return parameter >= 0 ? speed * _parameters[parameter] : speed;
        }

        private void FireEvents(int state, float from, float to, float weight)
        {
            if (_clips[state] is not { Events.Length: > 0 } clip || from == to)
                return;
            float length = clip.Duration;
            (float low, float high) = from < to ? (from, to) : (to, from);
            foreach ((float time, Action? call) in clip.Events)
            {
                if (call == null)
                    continue;
                if (!clip.Clip.Loop)
                {
                    // Forwards an event fires when reached; backwards when passed going back.
                    if (from < to ? low < time && time <= high : low <= time && time < high)
                        Call(call, weight);
                    continue;
                }
                // The first repeat of the event at or after the low end. For a 2 second loop with
                // an event at 0.5, a step from 2.4 to 2.6 gives 0.5 + 1 × 2 = 2.5. A step longer
                // than the loop fires it once for each repeat covered.
                float first = time + MathF.Ceiling((low - time) / length) * length;
                for (float at = first; at <= high; at += length)
                {
                    // Going forwards, a repeat exactly at the low end already fired in the step
                    // that ended there.
                    if (at > low || from > to && at == low)
                        Call(call, weight);
                }
            }
        }

        private void Call(Action call, float weight)
        {
            // The weight is static, and a call may set off further events, so the outer value is
            // put back even after an exception. Logging the exception here lets the other events
            // and the rest of the step go on.
            float? outer = _eventClipWeight;
            _eventClipWeight = weight;
            try
            {
                call();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _owner);
            }
            finally
            {
                _eventClipWeight = outer;
            }
        }

        private void Sample()
        {
            if (_state < 0 || _slots.Count == 0)
                return;
            Array.Clear(_touched);
            if (_previous >= 0)
            {
                // The outgoing state goes first as the base and the current one is mixed over it:
                // 10 and 30 at a quarter of the fade give 15.
                Write(_previous, _previousTime, 1f);
                Write(_state, _time, Scalar.Clamp01(_fadeElapsed / _fadeDuration));
            }
            else
            {
                Write(_state, _time, 1f);
            }
            for (int i = 0; i < _slots.Count; i++)
            {
                if (_touched[i])
                    _slots[i].Set(_slots[i].Owner, _values[i]);
            }
        }

        private void Write(int state, float time, float weight)
        {
            if (_clips[state] is not { } clip)
                return;
            float at = clip.Clip.Loop ? Scalar.Repeat(time, clip.Duration) : Scalar.Clamp(time, 0f, clip.Duration);
            foreach ((Curve curve, int slot) in clip.Curves)
            {
                float value = curve.Evaluate(at);
                // The weight matters only where the slot already has a value; a member that just
                // one of the two states animates takes its value in full.
                _values[slot] = _touched[slot] ? Scalar.LerpUnclamped(_values[slot], value, weight) : value;
                _touched[slot] = true;
            }
        }

        /// <summary>
        /// Gives equal owner and key pairs the same index, across all clips of the graph.
        /// </summary>
        private int SlotOf(object target, string key)
        {
            if (!_slotIndex.TryGetValue((target, key), out int slot))
            {
                _slotIndex[(target, key)] = slot = _slots.Count;
                _slots.Add(null!);
            }
            return slot;
        }

        private int ParameterIndex(string? name) =>
            name != null && _parameterIndex.TryGetValue(StringToHash(name), out int index) ? index : -1;
    }
}
