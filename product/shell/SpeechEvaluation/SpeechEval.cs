using System.Reflection;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product.SpeechEvaluation;

/// <summary>
/// The game's side of the host's speech-evaluation engine: requests go out over the request channel
/// (paths under "soundevaluation/"), and the host's answers arrive as "SOUNDEVALUATION_*" host callbacks,
/// which set the flags below and raise these events on the main thread. Not initialised → initialised
/// (the host accepted "init") → ready (the host's ready callback) → evaluating (<see cref="Start"/>) and
/// back to ready by <see cref="Stop"/>, <see cref="Cancel"/> or an audio error; <see cref="Destroy"/> ends it.
/// The host callbacks reach the flags by their field names, so the names stay as they are.
/// </summary>
public static partial class SpeechEval
{
    public static readonly UiEvent onReady = new();
    public static readonly UiEvent onBegin = new();
    public static readonly UiEvent onStop = new();
    public static readonly UiEvent onPlaybackComplete = new();
    public static readonly UiEvent onFrontVADTimeout = new();
    public static readonly UiEvent onBackVADTimeout = new();
    public static readonly UiEvent onRecourdTimeout = new();
    public static readonly StringVezzoEvent onError = new();
    public static readonly StringVezzoEvent onRealtimeEval = new();
    public static readonly StringVezzoEvent onVolumeUpdate = new();
    public static readonly StringVezzoEvent onResult = new();
    public static readonly IntStringVezzoEvent onEnd = new();
    public static readonly StringVezzoEvent onResultFileName = new();

    private static bool _inited;
    private static bool _isReady;
    private static bool _isEvaluating;
    private static Action<bool>? _recordPermissionAction;

    private const string PathRoot = "soundevaluation/";

    static SpeechEval() => RukTestReset.Register(() =>
    {
        _inited = _isReady = _isEvaluating = false;
        _recordPermissionAction = null;
        RemoveListeners(includeEnd: true);
    });

    /// <summary>Asks the host to start its engine with its own settings; once accepted, later calls send nothing.</summary>
    public static void Initialize()
    {
        if (_inited) return;
        if (Ask("init", null)) _inited = true;
    }

    /// <summary>As <see cref="Initialize()"/>, with the engine's settings (times in milliseconds, rate in Hz).</summary>
    public static void Initialize(bool isLogEnable, bool isOutputLog = false, int logLevel = 3, string userId = "guest",
        bool isOpenVAD = false, int frontVADTime = 2000, int backVADTime = 2000, bool isOpenVolume = true,
        bool isOpenRealTimeMode = false, int serverTimeout = 60000, int connectTimeout = 20000, int sampleRate = 16000,
        int sampleBytes = 2, int channel = 1)
    {
        if (_inited) return;
        var settings = new Dictionary<string, object>
        {
            ["userId"] = userId,
            ["logEnable"] = isLogEnable ? 1 : 0,
            ["logLevel"] = logLevel,
            ["isOutputLog"] = isOutputLog,
            ["isOpenVad"] = isOpenVAD,
            ["frontVadTime"] = frontVADTime,
            ["backVadTime"] = backVADTime,
            ["isOpenVolume"] = isOpenVolume,
            ["isOpenRealTimeMode"] = isOpenRealTimeMode,
            ["serverTimeout"] = serverTimeout,
            ["connectTimeout"] = connectTimeout,
            ["sampleRate"] = sampleRate,
            ["sampleBytes"] = sampleBytes,
            ["channel"] = channel,
        };
        ULog.Info(ZoJson.Serialize(settings));
        if (Ask("init", settings)) _inited = true;
    }

    /// <summary>The host's answer once initialised or ready; false before, without asking.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!_inited && !_isReady) return false;
            var reply = Tell("isEnable", null);
            if (reply is null) return false;
            try
            {
                return reply.AsBool();
            }
            catch (Exception e) when (e is FormatException or InvalidCastException)
            {
                return false;
            }
        }
    }

    public static bool IsEvaluating
    {
        get
        {
            CheckInit();
            return _isEvaluating;
        }
    }

    public static bool IsReady => _isReady;

    /// <summary>Asks the host for the record permission; its answer comes back through <see cref="OnRecordPermissionCallback"/>.</summary>
    public static void RequestRecordPermission(Action<bool>? onResult)
    {
        CheckInit();
        Tell("requestRecordAudioPermssion", null);
        _recordPermissionAction = onResult;
    }

    /// <summary>
    /// Starts an evaluation of <paramref name="refText"/>. Flags go as 0 or 1; "phones" only when given,
    /// and "std_audio_url" with "enableCompareAudio" only when a standard recording is given.
    /// </summary>
    public static void Start(EvalType evalType, string refText, int rank = 100, bool symbol = false, float precision = 1f,
        float rateScale = 1f, int typeThreshold = 4, bool phdet = false, bool feedback = false, bool syllable = false,
        bool syldet = false, string? phones = null, bool outputPhones = false, int enableCompareAudio = 0, string? stdAudioUrl = null)
    {
        CheckInit();
        var map = new Dictionary<string, object>
        {
            ["coreType"] = SpeechEvalUtil.GetCoreType(evalType),
            ["refText"] = refText,
            ["rank"] = rank,
            ["symbol"] = symbol ? 1 : 0,
            ["precision"] = precision,
            ["rateScale"] = rateScale,
            ["typeThres"] = typeThreshold,
            ["phdet"] = phdet ? 1 : 0,
            ["feedback"] = feedback ? 1 : 0,
            ["syllable"] = syllable ? 1 : 0,
            ["syldet"] = syldet ? 1 : 0,
        };
        if (!string.IsNullOrEmpty(phones)) map["phones"] = phones;
        map["outputPhones"] = outputPhones;
        if (!string.IsNullOrEmpty(stdAudioUrl))
        {
            map["std_audio_url"] = stdAudioUrl;
            map["enableCompareAudio"] = enableCompareAudio;
        }
        Tell("start", map);
        _isEvaluating = true;
    }

    /// <summary>Ends the recording and asks for the score; nothing is sent when no evaluation runs.</summary>
    public static void Stop() => EndEvaluation("stop");

    /// <summary>Drops the evaluation without a score; nothing is sent when no evaluation runs.</summary>
    public static void Cancel() => EndEvaluation("cancel");

    /// <summary>Where the host keeps the last recording; the empty text when it cannot say.</summary>
    public static string GetSoundPath() => Tell("getSoundPath", null)?.AsString() ?? "";

    /// <summary>Plays the recording back; its end is reported through <see cref="onPlaybackComplete"/>, not <paramref name="onComplete"/>.</summary>
    public static void PlaybackSpeech(Action? onComplete)
    {
        CheckInit();
        Tell("playBack", null);
    }

    public static void StopPlaybackSpeech()
    {
        CheckInit();
        Tell("stopPlayBack", null);
    }

    /// <summary>Releases the host's engine and clears the state; every listener goes except those of <see cref="onEnd"/>.</summary>
    public static void Destroy()
    {
        CheckInit();
        Tell("release", null);
        _inited = _isReady = _isEvaluating = false;
        RemoveListeners(includeEnd: false);
    }

    /// <summary>The host's permission answer: the pending callback runs once, with true for "1".</summary>
    public static void OnRecordPermissionCallback(string? data)
    {
        var action = _recordPermissionAction;
        if (action is null) return;
        _recordPermissionAction = null;
        action(data == "1");
    }

    private static void EndEvaluation(string path)
    {
        CheckInit();
        if (!_isEvaluating) return;
        Tell(path, null);
        _isEvaluating = false;
    }

    private static void CheckInit()
    {
        if (!_inited) throw new InvalidOperationException("必须先初始化SpeechEval!");
        if (!_isReady) throw new InvalidOperationException("SpeechEval尚未初始化成功!");
    }

    private static bool Ask(string path, object? argument) => OpenProtocol.Invoke(PathRoot + path, argument);

    private static ZoJsonObject? Tell(string path, object? argument) => OpenProtocol.InvokeDirectly(PathRoot + path, argument);

    // Every public static event field, found by its type, so a new event is covered without a list.
    private static void RemoveListeners(bool includeEnd)
    {
        foreach (var field in typeof(SpeechEval).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case UiEvent plain: plain.RemoveAllListeners(); break;
                case StringVezzoEvent text: text.RemoveAllListeners(); break;
                case IntStringVezzoEvent end when includeEnd: end.RemoveAllListeners(); break;
            }
        }
    }
}
