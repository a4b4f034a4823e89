using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Follows one sound of known tempo and reports each beat (or bar) number, 0.06 s after its place in
/// the sound, at most once per frame. Made by <see cref="AudioChannel.PlayWithTempo(AudioPlayOptions, float, Action{int}, int, AudioTempo.TriggerMode)"/>
/// on its own scene object; disposes itself once its sound has ended. Main thread only.
/// </summary>
public sealed class AudioTempo : Behaviour
{
    public enum TriggerMode
    {
        EveryBeat = 0,
        EveryBar = 1,
    }

    /// <summary>How long after its place in the sound a beat is reported, in seconds.</summary>
    public const float ReportDelay = 0.06f;

    private AudioData? _audioData;
    private float _triggerTime;
    private float _lastTime;
    private int _meterType;
    private TriggerMode _triggerMode;
    // The play position at the last step (or sync); a lower one means the sound wrapped or was moved back.
    private float _lastPosition;

    /// <summary>Receives the beat or bar number, counted from 0.</summary>
    public event Action<int>? OnTempo;

    public AudioData? CurrentData => _audioData;

    public bool Disposed { get; private set; }

    /// <summary>Seconds of one beat (<see cref="TriggerMode.EveryBeat"/>) or of one bar.</summary>
    public float TriggerTime => _triggerTime;

    /// <summary>
    /// Follows <paramref name="ad"/> at <paramref name="bpm"/> beats per minute. A tempo of 0 or less
    /// raises an argument error, since it has no beat length.
    /// </summary>
    public void SetData(AudioData ad, float bpm, int meterType = 4, TriggerMode triggerMode = TriggerMode.EveryBar)
    {
        if (Disposed) return;
        if (!(bpm > 0f)) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "A tempo needs a positive number of beats per minute.");
        _audioData = ad;
        _meterType = meterType;
        _triggerMode = triggerMode;
        _triggerTime = triggerMode == TriggerMode.EveryBeat ? 60f / bpm : meterType * 60f / bpm;
        if (ad.IsLoaded) CountFrom(Unit(Position));
    }

    /// <summary>Counts on from play position <paramref name="t"/>: the beat at <paramref name="t"/> is reported next (or, without offset, the one after).</summary>
    public void SyncTime(float t, bool offset = true)
        => CountFrom(_triggerTime * (MathF.Truncate(t / _triggerTime) - (offset ? 1 : 0)));

    /// <summary>As <see cref="SyncTime"/> at <paramref name="time"/>, -1 meaning the current position.</summary>
    public void SyncTempo(float time = -1f)
    {
        if (!Ready) return;
        if (time == -1f) time = Position;
        CountFrom(Unit(time));
    }

    /// <summary>Jumps the sound to beat (or bar) <paramref name="num"/>, in units of the set-up trigger length; that number is reported next.</summary>
    public void GoTo(int num, TriggerMode mode)
    {
        if (!Ready) return;
        float target = num * _triggerTime * (mode == TriggerMode.EveryBar ? _meterType : 1);
        _audioData!.Source!.Time = target - 0.01f;
        CountFrom(Unit(target));
    }

    public AudioTempo Pause(bool immediate = false)
    {
        if (Ready) _audioData!.Pause(immediate);
        return this;
    }

    public AudioTempo UnPause()
    {
        if (!Ready) return this;
        _audioData!.UnPause();
        SyncTempo();
        return this;
    }

    public AudioTempo Restart(float delay = 0f)
    {
        if (!Ready) return this;
        _audioData!.ReStart(delay);
        SyncTempo();
        return this;
    }

    public AudioTempo Play(float delay = 0f)
    {
        if (!Ready) return this;
        _audioData!.Play(delay);
        SyncTempo();
        return this;
    }

    public AudioTempo Stop(bool force = false)
    {
        if (Ready) _audioData!.Stop(force, true);
        return this;
    }

    /// <summary>Ends the sound through its channel (without completion) and destroys the tempo's object.</summary>
    public void Dispose()
    {
        if (Disposed) return;
        Disposed = true;
        if (_audioData is { Disposed: false }) _audioData.DisposeAudio();
        if (!IsDestroyed) Destroy(SceneObject);
    }

    protected override System.Collections.IEnumerator? OnStart()
    {
        Step();
        return null;
    }

    protected override void OnFrame() => Step();

    protected override void OnDestroyed() => Disposed = true;

    private bool Ready => !Disposed && _audioData is { IsLoaded: true };

    private float Position => _audioData!.Source!.Time;

    private float Unit(float time) => _triggerTime * (MathF.Truncate(time / _triggerTime) - 1);

    // Sets the last reported beat's time and takes the current position as the one to count on from,
    // so the next step does not mistake a sync or a jump back for a wrap.
    private void CountFrom(float lastTime)
    {
        _lastTime = lastTime;
        if (_audioData is { IsLoaded: true }) _lastPosition = Position;
    }

    private void Step()
    {
        if (Disposed) return;
        if (_audioData is null || _audioData.Disposed || _audioData.IsEmpty)
        {
            Dispose();
            return;
        }
        if (!_audioData.IsPlaying) return;
        float position = Position;
        float t = position - ReportDelay;
        // A looping sound that wrapped (or a position moved back by hand) counts on from the beat under it,
        // never from one before the start.
        if (position < _lastPosition) _lastTime = _triggerTime * (MathF.Max(0f, MathF.Floor(t / _triggerTime)) - 1);
        _lastPosition = position;
        if (t - _lastTime >= _triggerTime)
        {
            int n = (int)MathF.Truncate(t / _triggerTime);
            OnTempo?.Invoke(n);
            _lastTime = _triggerTime * n;
        }
    }
}
