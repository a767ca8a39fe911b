/*
 * Runs a state machine that plays one clip at a time on its object. Setup code adds states first,
 * then transitions between them; adding a transition also declares the parameters its conditions
 * name, and only then can SetBool or SetTrigger change them. Each Update takes at most one
 * transition, trying the any-state list before the current state's own, and then advances
 * whichever state is current. Choose, Holds and ConsumeTriggers pick the transition, Enter rewinds
 * its target, and Advance samples the clip and records its end, which end conditions read on a
 * later Update.
 */
namespace Nightfloor.Engine;

/// <summary>
/// A small state machine of animation clips, built in code. States play clips; transitions move between states when
/// all their conditions hold; bool parameters stay as set, triggers stay set until a transition uses them.
/// The first state added is where the animator starts. Advanced once per frame in the update step.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Name to use as the source state of transitions that may leave any state.</summary>
    public const string AnyState = "Any State";

    private readonly List<State> states = new();
    private readonly List<Transition> anyStateTransitions = new();
    private readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    private State? currentState;

    public string currentStateName => currentState?.name ?? "";

    public Animator AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        // The any-state name is reserved, since AddTransition reads it as the source that stands
        // for every state.
        if (name == AnyState || FindState(name) != null)
        {
            throw new ArgumentException($"The animator on '{this.name}' already has a state named '{name}'.", nameof(name));
        }
        var state = new State(name, clip);
        states.Add(state);
        currentState ??= state;
        return this;
    }

    /// <summary>A transition taken when every condition holds; <see cref="AnyState"/> as the source leaves from any state.</summary>
    public Animator AddTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        var target = RequireState(to);
        // The copy keeps later changes to the caller's array from reaching the transition, whose
        // parameters are declared only once, here.
        var transition = new Transition(target, (AnimatorCondition[])conditions.Clone());
        foreach (var condition in transition.conditions)
        {
            if (condition.isParameter)
            {
                // Holds indexes the dictionary directly, so a named parameter must exist before
                // the transition can be tested.
                Declare(condition.parameter, condition.isTrigger);
            }
        }
        if (from == AnyState)
        {
            anyStateTransitions.Add(transition);
        }
        else
        {
            RequireState(from).transitions.Add(transition);
        }
        return this;
    }

    public void SetBool(string name, bool value)
    {
        var parameter = Lookup(name, trigger: false);
        if (parameter != null)
        {
            parameter.value = value;
        }
    }

    public bool GetBool(string name) => Lookup(name, trigger: false)?.value ?? false;

    /// <summary>
    /// A trigger is a flag, not a counter: setting it twice before a transition uses it has the
    /// effect of setting it once.
    /// </summary>
    public void SetTrigger(string name)
    {
        var parameter = Lookup(name, trigger: true);
        if (parameter != null)
        {
            parameter.value = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var parameter = Lookup(name, trigger: true);
        if (parameter != null)
        {
            parameter.value = false;
        }
    }

    /// <summary>Jumps to a state at once and plays its clip from the start.</summary>
    public void Play(string stateName) => Enter(RequireState(stateName));

    public override void Update()
    {
        if (currentState == null)
        {
            return;
        }
        // Any-state transitions win over the state's own. They skip the current state, or a bool
        // that stays true would re-enter it and restart its clip every frame; a state's own
        // transition may target itself.
        var next = Choose(anyStateTransitions, skipCurrent: true) ?? Choose(currentState.transitions, skipCurrent: false);
        if (next != null)
        {
            Enter(next);
        }
        // A state entered just now also gets this frame's time, so its first sample is already
        // deltaTime in.
        Advance(currentState, Time.deltaTime);
    }

    private void Advance(State state, float deltaTime)
    {
        var clip = state.clip;
        state.time += deltaTime;
        if (clip.loop)
        {
            if (clip.length > 0f)
            {
                // The remainder carries over, so a 1 second loop that reaches 1.1 goes on from 0.1
                // and keeps its pace.
                state.time %= clip.length;
            }
            clip.sample?.Invoke(gameObject, clip.length > 0f ? state.time / clip.length : 0f);
            return;
        }
        // With a 0.5 second clip and 0.2 second frames, time runs 0.2, 0.4, then 0.6 cut to 0.5:
        // the clip is sampled at 1 and ends. Later frames repeat the sample at 1 without raising
        // the end again. A zero-length clip ends on its first advance.
        bool reachedEnd = state.time >= clip.length;
        if (reachedEnd)
        {
            state.time = clip.length;
        }
        clip.sample?.Invoke(gameObject, clip.length > 0f ? state.time / clip.length : 1f);
        if (reachedEnd && !state.ended)
        {
            // Set before the event, because a handler may call Play on this same state, and
            // Enter's reset must not be overwritten.
            state.ended = true;
            clip.RaiseEnd();
        }
    }

    /// <summary>
    /// List order is priority: the first transition whose conditions hold wins, and only its
    /// triggers are cleared, so a trigger paired with an unmet condition stays set.
    /// </summary>
    private State? Choose(List<Transition> transitions, bool skipCurrent)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (skipCurrent && transition.target == currentState)
            {
                continue;
            }
            if (Holds(transition.conditions))
            {
                ConsumeTriggers(transition.conditions);
                return transition.target;
            }
        }
        return null;
    }

    /// <summary>
    /// An empty list holds at once. An end condition never holds in a looping state, as Advance
    /// returns before setting ended.
    /// </summary>
    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            bool holds = condition.kind switch
            {
                AnimatorConditionKind.IfTrue or AnimatorConditionKind.Trigger => parameters[condition.parameter].value,
                AnimatorConditionKind.IfFalse => !parameters[condition.parameter].value,
                _ => currentState!.ended,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            if (condition.isTrigger)
            {
                parameters[condition.parameter].value = false;
            }
        }
    }

    private void Enter(State state)
    {
        currentState = state;
        state.time = 0f;
        state.ended = false;
    }

    private void Declare(string name, bool trigger)
    {
        if (!parameters.TryGetValue(name, out var parameter))
        {
            parameters.Add(name, new Parameter(trigger));
        }
        else if (parameter.isTrigger != trigger)
        {
            throw new ArgumentException(
                $"The animator on '{this.name}' uses '{name}' both as a bool and as a trigger.", nameof(name));
        }
    }

    /// <summary>An unknown parameter is a warning, as a misspelt name in scene content should not stop the game.</summary>
    private Parameter? Lookup(string name, bool trigger)
    {
        // A name declared as the other kind counts as unknown here, so SetBool on a trigger warns
        // and changes nothing.
        if (parameters.TryGetValue(name, out var parameter) && parameter.isTrigger == trigger)
        {
            return parameter;
        }
        Debug.LogWarning($"The animator on '{this.name}' has no {(trigger ? "trigger" : "bool")} parameter named '{name}'.");
        return null;
    }

    private State? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == name)
            {
                return states[i];
            }
        }
        return null;
    }

    private State RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"The animator on '{this.name}' has no state named '{name}'.", nameof(name));

    private sealed class State(string name, AnimationClip clip)
    {
        public readonly string name = name;
        public readonly AnimationClip clip = clip;
        public readonly List<Transition> transitions = new();
        public float time;
        public bool ended;
    }

    private sealed record Transition(State target, AnimatorCondition[] conditions);

    private sealed class Parameter(bool isTrigger)
    {
        public readonly bool isTrigger = isTrigger;
        public bool value;
    }
}
