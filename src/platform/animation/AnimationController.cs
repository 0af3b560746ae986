using Skybow.Platform.Scenes;

namespace Skybow.Platform.Animation;

/// <summary>
/// A state machine of clips driven by named parameters (integers, floats, booleans and triggers), as
/// level objects use it: a balloon's "hitype" picks its pop, a door opens on "Open", a pot plays on the
/// trigger "pot". Each frame (with the routines, in scaled time) the controller takes at most one
/// transition whose conditions hold, advances the current state's clip, applies it and fires the clip
/// events it passed. Setting a parameter the controller does not declare is logged once and ignored.
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, (AnimatorParameterKind Kind, float Value)> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    [NonSerialized] private AnimatorState? _current;
    [NonSerialized] private float _stateTime;
    // No transition left the current state at the last look, and none that could depends on the state's
    // time: until a parameter, the state or the transitions change, none will (an idle balloon's
    // controller, asked every frame, has nothing to do).
    [NonSerialized] private bool _settled;

    public string? DefaultState { get; set; }
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds the current state has been playing (scaled by the state's speed).</summary>
    public float StateTime => _stateTime;

    public AnimationController AddParameter(string name, AnimatorParameterKind kind, float initial = 0)
    {
        _parameters[name] = (kind, initial);
        _settled = false;
        return this;
    }

    public AnimationController AddState(AnimatorState state, bool isDefault = false)
    {
        _states[state.Name] = state;
        if (isDefault || DefaultState is null) DefaultState = state.Name;
        return this;
    }

    public AnimationController AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        _settled = false;
        return this;
    }

    public bool HasParameter(string name, AnimatorParameterKind kind) => _parameters.TryGetValue(name, out var p) && p.Kind == kind;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1 : 0);
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0);

    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);
    public bool GetBool(string name) => Get(name) != 0;

    /// <summary>Jumps to a state now, from its start.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s)) { Report($"has no state '{state}'"); return; }
        Enter(s);
    }

    internal protected override void OnLive()
    {
        base.OnLive();
        Object.Engine!.Animators.Add(this);
    }

    internal protected override void OnActivated()
    {
        if (_current is null && DefaultState is not null && _states.TryGetValue(DefaultState, out var s)) Enter(s);
    }

    internal protected override void OnCloned(Component original)
    {
        // Parameters, states and transitions are fixed at build time and shared with the original;
        // the run-time values start again from the declared initial ones.
        var from = (AnimationController)original;
        foreach (var (name, p) in from._parameters) _parameters[name] = p;
        foreach (var (name, s) in from._states) _states[name] = s;
        _transitions.AddRange(from._transitions);
        _settled = false;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActiveAndEnabled || _current is null) return;
        TakeTransition();
        var clip = _current.Clip;
        var before = _stateTime;
        _stateTime += deltaTime * _current.Speed;
        if (clip is null) return;
        var local = clip.Loop && clip.Length > 0 ? _stateTime % clip.Length : Math.Min(_stateTime, clip.Length);
        clip.Apply(Object, local);
        FireEvents(clip, before, _stateTime);
    }

    private void TakeTransition()
    {
        if (_settled) return;
        var timed = false;
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != _current!.Name) continue;
            if (t.From is null && t.To == _current!.Name) continue;
            if (t.ExitTime is not null) timed = true;
            if (t.ExitTime is { } exit && _current!.Clip is { Length: > 0 } c && _stateTime < exit * c.Length) continue;
            if (!ConditionsHold(t)) continue;
            for (var i = 0; i < t.Conditions.Count; i++)
            {
                var condition = t.Conditions[i];
                if (_parameters.TryGetValue(condition.Parameter, out var p) && p.Kind == AnimatorParameterKind.Trigger)
                    _parameters[condition.Parameter] = (p.Kind, 0);
            }
            if (_states.TryGetValue(t.To, out var next)) Enter(next);
            return;
        }
        _settled = !timed;
    }

    // Indexed loops: the conditions are an interface-typed list, whose foreach would box an enumerator
    // in every frame of every controller.
    private bool ConditionsHold(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
            var ok = c.Mode switch
            {
                ConditionMode.If => p.Value != 0,
                ConditionMode.IfNot => p.Value == 0,
                ConditionMode.Equals => p.Value == c.Threshold,
                ConditionMode.NotEqual => p.Value != c.Threshold,
                ConditionMode.Greater => p.Value > c.Threshold,
                ConditionMode.Less => p.Value < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0) return;
        foreach (var e in clip.Events)
        {
            var passed = clip.Loop && clip.Length > 0
                ? Math.Floor((to - e.Time) / clip.Length) > Math.Floor((from - e.Time) / clip.Length)
                : from < e.Time && to >= e.Time || (from == 0 && e.Time == 0 && to > 0);
            if (passed && !Object.IsDestroyed) Object.SendMessage(e.Operation);
        }
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _settled = false;
        _stateTime = 0;
        state.Clip?.Apply(Object, 0);
    }

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (!_parameters.TryGetValue(name, out var p) || p.Kind != kind)
        {
            Report($"has no {kind.ToString().ToLowerInvariant()} parameter '{name}'");
            return;
        }
        _parameters[name] = (kind, value);
        _settled = false;
    }

    private float Get(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0;

    private void Report(string problem)
    {
        if (_reportedUnknown.Add(problem)) Object.Engine?.Log.Warning($"The animation controller of '{Object.Name}' {problem}.");
    }
}
