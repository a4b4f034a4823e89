namespace Vezzo;

public sealed partial class ParticleSystem
{
    /// <summary>Moves the system on by one frame's time; called by the simulation after late callbacks.</summary>
    internal void Advance()
    {
        if (!IsActiveAndEnabled) return;
        float dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * SimulationSpeed;
        if (_state == ParticleState.Paused || dt <= 0f) return;

        // Particles age whether or not the system still emits.
        for (int i = _ages.Count - 1; i >= 0; i--)
        {
            _ages[i] += dt;
            if (_ages[i] >= StartLifetime) _ages.RemoveAt(i);
        }
        if (_state != ParticleState.Playing) return;

        if (_emitting) EmitOver(dt);
        if (!_emitting && _ages.Count == 0) _state = ParticleState.Stopped;
    }

    private void EmitOver(float dt)
    {
        float before = _time;
        _time += dt;
        if (_time < StartDelay) return;
        float duration = Math.Max(Duration, 0.01f);
        float from = Math.Max(before - StartDelay, 0f);
        float to = _time - StartDelay;
        // A burst at the very start of a cycle fires when the cycle is entered.
        bool entering = before <= StartDelay;
        while (true)
        {
            float start = _cycle * duration;
            float a = from - start, b = Math.Min(to, start + duration) - start;
            foreach (var burst in Bursts)
                if ((burst.Time > a || (entering && burst.Time >= a)) && burst.Time <= b) Emit(burst.Count);
            _emitCarry += EmissionRate * (b - a);
            int whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
            if (to < start + duration) break;
            _cycle++;
            from = start + duration;
            entering = true;
            if (!Looping)
            {
                _emitting = false;
                break;
            }
        }
    }
}
