/*
 * Plays one layer over time. Advance drives it all: the first call enters the default state, then
 * a pending jump is applied, the clocks move, clip events fire and behaviours are told. Outside a
 * crossfade it then tests the transitions; during one it steps both states and tests none. Jumps
 * and transitions meet in Switch, which either swaps states at once or starts a fade that
 * FinishFade later completes. Exceptions from behaviours go to the animator's Report, except
 * ContentException, which passes through.
 */
namespace Vezzo;

/// <summary>The running state of one layer of one animator: the current state, a crossfade, and the state behaviours.</summary>
internal sealed class AnimatorLayerRun
{
    /// <summary>A requested switch: a state, where to start in it, and how long to blend.</summary>
    internal readonly record struct Jump(float? NormalizedTime, float? FixedTime, float Duration, bool FixedDuration)
    {
        /// <summary>
        /// Index into the layer's States; Apply uses it unchecked.
        /// </summary>
        public int State { get; init; }
    }

    private readonly Animator _animator;
    private readonly int _index;
    /// <summary>
    /// Indexed like Definition.States: first the state, then its behaviours in declared order.
    /// </summary>
    private readonly StateBehaviour[][] _behaviours;
    private readonly Dictionary<AnimatorCondition, int> _hashes = new(ReferenceEqualityComparer.Instance);
    private bool _started;
    private int _current;
    private float _time;
    /// <summary>
    /// Index of the state being faded in, or -1 when there is no crossfade; the next three fields
    /// count only while it is 0 or more.
    /// </summary>
    private int _next = -1;
    private float _nextTime;
    private float _fade;
    private float _fadeLength;
    /// <summary>
    /// Set on entering a state and cleared by its first Step, so that an event exactly at the start
    /// time still fires.
    /// </summary>
    private bool _currentFresh;
    private bool _nextFresh;

    public AnimatorLayerRun(Animator animator, AnimatorLayerDefinition definition, int index)
    {
        _animator = animator;
        Definition = definition;
        _index = index;
        // MakeBehaviours reads _animator, so this must come after that assignment.
        _behaviours = definition.States.Select(MakeBehaviours).ToArray();
    }

    public AnimatorLayerDefinition Definition { get; }

    /// <summary>This animator's state behaviours of the layer, state by state.</summary>
    public IEnumerable<StateBehaviour> Behaviours => _behaviours.SelectMany(b => b);

    /// <summary>
    /// Holds a single request: setting it again before the next Advance replaces the earlier one.
    /// </summary>
    public Jump? Pending { get; set; }

    public bool InTransition => _next >= 0;

    /// <summary>
    /// Before the first Advance this already reports the default state, at time 0.
    /// </summary>
    public AnimatorStateInfo CurrentInfo() => Info(_started ? _current : Definition.DefaultState, _time);

    public AnimatorStateInfo NextInfo() => _next >= 0 ? Info(_next, _nextTime) : default;

    public void Advance(float dt)
    {
        if (!_started)
        {
            _started = true;
            MachineEntered();
            Enter(Definition.DefaultState, 0f, asNext: false);
        }
        if (Pending is { } jump)
        {
            // Cleared before Apply, so a jump requested by a callback during the switch is kept
            // for the next Advance.
            Pending = null;
            Apply(jump);
        }
        if (_next >= 0)
        {
            Step(_current, ref _time, dt, ref _currentFresh);
            Step(_next, ref _nextTime, dt, ref _nextFresh);
            // The absolute value lets a fade progress even when time runs backwards.
            _fade += Math.Abs(dt);
            Updated(_current, _time);
            Updated(_next, _nextTime);
            // Checked after the updates, so the outgoing state gets its last update before its
            // exit.
            if (_fade >= _fadeLength) FinishFade();
            return;
        }
        float before = _time;
        Step(_current, ref _time, dt, ref _currentFresh);
        Updated(_current, _time);
        // Comes after the update callbacks, so parameters they set count in this same frame.
        TryTransitions(before);
    }

    private void Apply(Jump j)
    {
        // FixedTime wins over NormalizedTime, and negative infinity counts as not given. A
        // normalised 0.5 in a 2 s state starts at 1 s.
        var s = Definition.States[j.State];
        float? start = j.FixedTime is { } f && !float.IsNegativeInfinity(f) ? f
            : j.NormalizedTime is { } n && !float.IsNegativeInfinity(n) ? n * s.Length
            : null;
        // Playing the state that already plays, with no time given, leaves it running.
        if (start is null && j.Duration <= 0f && j.State == _current && _next < 0) return;
        // A relative duration is a fraction of the current state's length: 0.25 of a 2 s state
        // blends for 0.5 s.
        float duration = j.FixedDuration ? j.Duration : j.Duration * Definition.States[_current].Length;
        Switch(j.State, start ?? 0f, duration);
    }

    /// <summary>
    /// Takes the first transition that passes both its exit time and its conditions, and at most
    /// one per call.
    /// </summary>
    private void TryTransitions(float before)
    {
        var s = Definition.States[_current];
        float from = before / s.Length, to = _time / s.Length;
        // Transitions from any state first, then the state's own; indexed, as this runs every frame.
        var any = Definition.AnyState;
        var own = s.Transitions;
        for (int k = 0; k < any.Count + own.Count; k++)
        {
            var t = k < any.Count ? any[k] : own[k - any.Count];
            if (t.ExitTime is { } exit && !Passed(exit, from, to, s.Loop)) continue;
            if (!AllHold(t.Conditions)) continue;
            // Triggers are consumed only once the whole transition is taken; one whose other
            // conditions fail leaves them set.
            foreach (var c in t.Conditions)
                if (Kind(c) == AnimatorParameterKind.Trigger) _animator.Consume(c.Parameter);
            // The target must name a state of this layer: IndexOf gives -1 for an unknown name,
            // and the indexing below throws.
            int target = t.Target is { } name ? Definition.IndexOf(name) : Definition.DefaultState;
            var ts = Definition.States[target];
            // Time past an exit point carries into the next state, so chained states keep the clock.
            float carry = t.ExitTime is { } e && t.Duration <= 0f ? Math.Max(0f, _time - e * s.Length) : 0f;
            float duration = t.FixedDuration ? t.Duration : t.Duration * s.Length;
            if (t.Target is null)
            {
                // Leaving the machine does not blend, so the duration goes unused. Behaviours hear
                // state exit, machine exit, machine entry and state entry, in that order.
                Exit(_current, _time);
                _next = -1;
                MachineExited();
                MachineEntered();
                Enter(target, t.Offset * ts.Length + carry, asNext: false);
                return;
            }
            Switch(target, t.Offset * ts.Length + carry, duration);
            return;
        }
    }

    private static bool Passed(float exit, float from, float to, bool loop)
    {
        // In a loop, an exit below 1 opens only on the frame that crosses it, once per loop. With
        // exit 0.75, going from 1.7 to 1.8 gives floors 0 and 1, so it passes; 1.8 to 1.9 gives 1
        // and 1, so it waits. Otherwise the exit stays open once reached.
        if (loop && exit < 1f) return MathF.Floor(from - exit) < MathF.Floor(to - exit);
        return to >= exit;
    }

    private AnimatorParameterKind Kind(AnimatorCondition c)
        => _animator.Controller!.Parameters.First(p => p.Name == c.Parameter).Kind;

    // Conditions are tested every frame: each one's parameter name is hashed once. A condition never
    // changes its name, and by reference the look-up hashes no text.
    private int HashOf(AnimatorCondition c)
    {
        if (!_hashes.TryGetValue(c, out int hash)) _hashes[c] = hash = Animator.StringToHash(c.Parameter);
        return hash;
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        // An empty list holds, so a transition without conditions depends on its exit time alone.
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        float v = _animator.Value(HashOf(c));
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Switch(int target, float startTime, float duration)
    {
        // Only one fade runs at a time: an unfinished one is completed first, which exits its
        // outgoing state and makes the incoming one current.
        if (_next >= 0) FinishFade();
        if (duration <= 0f)
        {
            Exit(_current, _time);
            Enter(target, startTime, asNext: false);
            return;
        }
        _fade = 0f;
        _fadeLength = duration;
        // The old state is not exited here; that waits for FinishFade.
        Enter(target, startTime, asNext: true);
    }

    private void FinishFade()
    {
        Exit(_current, _time);
        _current = _next;
        _time = _nextTime;
        // Carried over so that a state not yet stepped keeps its right to fire events at its start
        // time.
        _currentFresh = _nextFresh;
        _next = -1;
    }

    private void Enter(int state, float time, bool asNext)
    {
        if (asNext)
        {
            _next = state;
            _nextTime = time;
            _nextFresh = true;
        }
        else
        {
            _current = state;
            _time = time;
            _currentFresh = true;
        }
        // The fields are set before this point, so an entry callback already sees the new state.
        if (_behaviours[state].Length == 0) return;
        Entered(state, Info(state, time));
    }

    private void Entered(int state, AnimatorStateInfo info)
    {
        foreach (var b in _behaviours[state]) Call("OnStateEntered", () => b.OnStateEntered(_animator, info, _index));
    }

    // The state's behaviours are told through closures; a state without any costs no allocation.
    private void Exit(int state, float time)
    {
        if (_behaviours[state].Length > 0) Exited(state, Info(state, time));
    }

    private void Exited(int state, AnimatorStateInfo info)
    {
        foreach (var b in _behaviours[state]) Call("OnStateExited", () => b.OnStateExited(_animator, info, _index));
    }

    private void Updated(int state, float time)
    {
        if (_behaviours[state].Length > 0) UpdatedWith(state, Info(state, time));
    }

    // Every frame, so told without a closure.
    private void UpdatedWith(int state, AnimatorStateInfo info)
    {
        foreach (var b in _behaviours[state])
        {
            try { b.OnStateUpdated(_animator, info, _index); }
            catch (Exception e) when (e is not ContentException) { _animator.Report("OnStateUpdated", e); }
        }
    }

    private void MachineEntered()
    {
        // Every state's behaviours are told, not just those of the state being entered.
        foreach (var list in _behaviours)
            foreach (var b in list) Call("OnMachineEntered", () => b.OnMachineEntered(_animator, _index));
    }

    private void MachineExited()
    {
        foreach (var list in _behaviours)
            foreach (var b in list) Call("OnMachineExited", () => b.OnMachineExited(_animator, _index));
    }

    /// <summary>Moves a state's clock and fires the clip events it passes (each loop again for a looping state).</summary>
    private void Step(int state, ref float time, float dt, ref bool fresh)
    {
        var s = Definition.States[state];
        float before = time;
        // The clock is not wrapped at the clip's end, so whole loops stay countable.
        time += dt * StateSpeed(s);
        // A clock that stands still or runs backwards fires nothing, save that a fresh state may
        // fire events at its exact start.
        if (time <= before && !fresh) return;
        bool inclusive = fresh;
        fresh = false;
        foreach (var e in s.Events)
        {
            if (s.Loop)
            {
                // Loop passes from the one holding 'before' to the one holding 'time'.
                for (float k = MathF.Floor(before / s.Length); k * s.Length <= time; k++)
                {
                    // With length 2, an event at 0.5 and a step from 1.9 to 2.6, pass 0 gives 0.5,
                    // already behind, and pass 1 gives 2.5, which fires. Excluding 'before' keeps
                    // an event on a frame boundary from firing twice.
                    float at = k * s.Length + e.Time;
                    if ((at > before || (inclusive && at >= before)) && at <= time) Fire(e);
                }
            }
            else if ((e.Time > before || (inclusive && e.Time >= before)) && e.Time <= time && e.Time <= s.Length)
            {
                Fire(e);
            }
        }
    }

    private float StateSpeed(AnimatorStateDefinition s)
        => s.Speed * (s.SpeedParameter is { } p ? _animator.Value(p) : 1f);

    private void Fire(AnimationEvent e)
    {
        // An earlier event's receiver may have destroyed the animator; the remaining events are
        // then dropped.
        if (_animator.IsDestroyed) return;
        _animator.SceneObject.SendMessage(e.Function, e.Argument, requireReceiver: true);
    }

    private AnimatorStateInfo Info(int state, float time)
    {
        var s = Definition.States[state];
        // The reported speed includes the animator's own, which Step leaves out.
        return new AnimatorStateInfo(Definition.Name, s, time, StateSpeed(s) * _animator.Speed);
    }

    private void Call(string what, Action a)
    {
        try { a(); }
        catch (Exception e) when (e is not ContentException) { _animator.Report(what, e); }
    }

    private StateBehaviour[] MakeBehaviours(AnimatorStateDefinition s)
    {
        if (s.Behaviours.Count == 0) return [];
        var result = new StateBehaviour[s.Behaviours.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var (type, fields, place) = s.Behaviours[i];
            // The type needs a parameterless constructor, which may be non-public; without fields
            // the instance keeps what that constructor set.
            var b = (StateBehaviour)Activator.CreateInstance(type, nonPublic: true)!;
            if (fields is { } f)
            {
                var doc = MediaDocument.Wrap(_animator.Controller!.Name + AnimatorControllerReader.Extension, f);
                FieldFiller.Fill(b, f, new BuildContext(doc), place);
            }
            result[i] = b;
        }
        return result;
    }
}
