using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Animation;

/// <summary>
/// An animation controller: named states with clip lengths, integer parameters that pick a state,
/// and a clock for the current state. It draws nothing itself; model components read
/// <see cref="CurrentState"/> and <see cref="NormalizedTime"/> to pose themselves.
/// A parameter rule "when P == v, be in state S" is checked whenever P changes, so a state played
/// directly (<see cref="Play"/>) lasts until its clip ends (then the rules decide again) or the
/// parameter changes.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private readonly List<AnimationState> states = [];
    private readonly Dictionary<string, int> parameters = new(StringComparer.Ordinal);
    private readonly List<(string Parameter, int Value, AnimationState State)> rules = [];

    public float Speed { get; set; } = 1f;

    /// <summary>Advance in unscaled time (for presentation away from the battle clock).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimationState? CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state, times <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    /// <summary>Passes through the current clip: 0 at its start, 1 at its end (more when looping).</summary>
    public float NormalizedTime => CurrentState == null || CurrentState.Length <= 0 ? 0 : StateTime / CurrentState.Length;

    public string CurrentStateName => CurrentState?.Name ?? "";

    public AnimationState AddState(string name, float length, bool loop = true)
    {
        var state = new AnimationState(name, length, loop);
        states.Add(state);
        CurrentState ??= state;
        return state;
    }

    /// <summary>While <paramref name="parameter"/> equals <paramref name="value"/>, the controller is in <paramref name="state"/>.</summary>
    public void AddRule(string parameter, int value, string state)
    {
        var target = FindState(state) ?? throw new ArgumentException($"The animator has no state '{state}'.", nameof(state));
        rules.Add((parameter, value, target));
    }

    public AnimationState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Length in seconds of the clip of the named state, 0 when there is none.</summary>
    public float GetClipLength(string name) => FindState(name)?.Length ?? 0f;

    public int GetInteger(string parameter) => parameters.GetValueOrDefault(parameter);

    public void SetInteger(string parameter, int value)
    {
        var had = parameters.TryGetValue(parameter, out var old);
        parameters[parameter] = value;
        if (!had || old != value)
        {
            ApplyRules(parameter);
        }
    }

    /// <summary>Enters the state from its start; unknown names are ignored.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = FindState(state);
        if (target == null)
        {
            return;
        }

        CurrentState = target;
        StateTime = normalizedTime * target.Length;
    }

    public void Update()
    {
        if (CurrentState == null)
        {
            return;
        }

        StateTime += (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        if (!CurrentState.Loop && CurrentState.Length > 0 && StateTime >= CurrentState.Length)
        {
            // A one-shot clip hands back to whatever the parameters ask for.
            var finished = CurrentState;
            ApplyAllRules();
            if (CurrentState == finished)
            {
                StateTime = finished.Length;
            }
        }
    }

    private void ApplyRules(string parameter)
    {
        var value = parameters[parameter];
        foreach (var rule in rules)
        {
            if (rule.Parameter == parameter && rule.Value == value)
            {
                Enter(rule.State);
                return;
            }
        }
    }

    private void ApplyAllRules()
    {
        foreach (var rule in rules)
        {
            if (parameters.TryGetValue(rule.Parameter, out var v) && v == rule.Value)
            {
                Enter(rule.State);
                return;
            }
        }
    }

    private void Enter(AnimationState state)
    {
        if (CurrentState == state)
        {
            return;
        }

        CurrentState = state;
        StateTime = 0;
    }
}
