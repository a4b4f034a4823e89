namespace Vezzo;

public sealed partial class AudioSource
{
    /// <summary>Plays the clip from the start (or from a position written while stopped). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (!Ready("Play")) return;
        if (_state != SourceState.Stopped) _position = 0f;
        _delay = 0f;
        _state = SourceState.Playing;
        AudioSystem.Of(Engine.RequireCurrent()).Started(this, 0f);
    }

    /// <summary>Plays after <paramref name="delay"/> seconds; <see cref="IsPlaying"/> is true meanwhile and the position stays 0.</summary>
    public void PlayDelayed(float delay)
    {
        if (!Ready("PlayDelayed")) return;
        _position = 0f;
        _delay = Math.Max(0f, delay);
        _state = _delay > 0f ? SourceState.Waiting : SourceState.Playing;
        AudioSystem.Of(Engine.RequireCurrent()).Started(this, _delay);
    }

    /// <summary>Plays a clip once over whatever this source plays, without touching its position.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!Ready("PlayOneShot", needClip: false)) return;
        _oneShots.Add(oneShot.Length);
        AudioSystem.Of(Engine.RequireCurrent()).StartedOneShot(this, oneShot);
    }

    public void Pause()
    {
        if (_state is not (SourceState.Playing or SourceState.Waiting)) return;
        _pausedFrom = _state;
        _state = SourceState.Paused;
    }

    public void UnPause()
    {
        if (_state == SourceState.Paused) _state = _pausedFrom;
    }

    /// <summary>Stops the clip and its one-shots; the position goes back to 0.</summary>
    public void Stop()
    {
        _state = SourceState.Stopped;
        _position = 0f;
        _delay = 0f;
        _oneShots.Clear();
    }

    /// <summary>Moves playback on by one frame; called by the audio system after late callbacks.</summary>
    internal void Advance(float dt, bool listenerPaused)
    {
        if (listenerPaused && !ignoreListenerPause) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            _oneShots[i] -= dt;
            if (_oneShots[i] <= 0f) _oneShots.RemoveAt(i);
        }
        if (_state == SourceState.Waiting)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            // The part of the frame after the delay already plays.
            dt = -_delay;
            _delay = 0f;
            _state = SourceState.Playing;
        }
        if (_state != SourceState.Playing || clip is null) return;
        float length = clip.Length;
        if (length <= 0f)
        {
            Finish();
            return;
        }
        _position += dt * pitch;
        if (_position >= length || _position < 0f)
        {
            if (!loop)
            {
                Finish();
                return;
            }
            _position %= length;
            if (_position < 0f) _position += length;
        }
    }

    private void Finish()
    {
        _state = SourceState.Stopped;
        _position = 0f;
    }

    private bool Ready(string what, bool needClip = true)
    {
        if (IsDestroyed) return false;
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"Can not {what}: the audio source on '{SceneObject.Path}' is disabled.");
            return false;
        }
        return !needClip || clip is not null;
    }

    protected override void OnCreated() => AudioSystem.Of(Engine.RequireCurrent()).Track(this);

    protected override void OnEnabled()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => AudioSystem.Of(Engine.RequireCurrent()).Untrack(this);
}
