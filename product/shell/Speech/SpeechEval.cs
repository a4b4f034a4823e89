using Vezzo;

namespace Quorvel.Product.SpeechEvaluation;

/// <summary>
/// The host's speech-evaluation engine as the game sees it: state flags and the events through which
/// the host's answers reach listeners. The host callbacks set and raise these members by name.
/// </summary>
public static class SpeechEval
{
    /// <summary>Listeners taking one text, called in the order they were added.</summary>
    public sealed class StringVezzoEvent
    {
        private readonly List<Action<string>> _listeners = new();

        public void AddListener(Action<string> listener) => _listeners.Add(listener);

        public void RemoveListener(Action<string> listener) => _listeners.Remove(listener);

        public void RemoveAllListeners() => _listeners.Clear();

        public void Invoke(string value)
        {
            foreach (var l in _listeners.ToArray()) l(value);
        }
    }

    /// <summary>Listeners taking a code and a text, called in the order they were added.</summary>
    public sealed class IntStringVezzoEvent
    {
        private readonly List<Action<int, string>> _listeners = new();

        public void AddListener(Action<int, string> listener) => _listeners.Add(listener);

        public void RemoveListener(Action<int, string> listener) => _listeners.Remove(listener);

        public void RemoveAllListeners() => _listeners.Clear();

        public void Invoke(int code, string value)
        {
            foreach (var l in _listeners.ToArray()) l(code, value);
        }
    }

    private static readonly UiEvent onReady = new();
    private static readonly UiEvent onBegin = new();
    private static readonly UiEvent onStop = new();
    private static readonly UiEvent onPlaybackComplete = new();
    private static readonly UiEvent onFrontVADTimeout = new();
    private static readonly UiEvent onBackVADTimeout = new();
    private static readonly UiEvent onRecourdTimeout = new();
    private static readonly StringVezzoEvent onError = new();
    private static readonly StringVezzoEvent onRealtimeEval = new();
    private static readonly StringVezzoEvent onVolumeUpdate = new();
    private static readonly StringVezzoEvent onResult = new();
    private static readonly IntStringVezzoEvent onEnd = new();
    private static readonly StringVezzoEvent onResultFileName = new();
    private static bool _inited;
    private static bool _isReady;
    private static bool _isEvaluating;
    private static Action<bool>? _recordPermissionAction;

    static SpeechEval() => Quorvel.Ruk.RukTestReset.Register(() =>
    {
        foreach (var e in new[] { onReady, onBegin, onStop, onPlaybackComplete, onFrontVADTimeout, onBackVADTimeout, onRecourdTimeout })
            e.RemoveAllListeners();
        foreach (var e in new[] { onError, onRealtimeEval, onVolumeUpdate, onResult, onResultFileName }) e.RemoveAllListeners();
        onEnd.RemoveAllListeners();
        _inited = _isReady = _isEvaluating = false;
        _recordPermissionAction = null;
    });

    public static bool IsReady => _isReady;

    internal static bool Inited => _inited;

    internal static bool Evaluating => _isEvaluating;

    /// <summary>The host's answer to a record-permission request: the pending action hears true for "1", then is cleared.</summary>
    private static void OnRecordPermissionCallback(string data)
    {
        var action = _recordPermissionAction;
        _recordPermissionAction = null;
        action?.Invoke(data == "1");
    }
}
