// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using Vezzo;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Speech evaluation through the host and its events.</summary>
    public static class SpeechEval
    {
        /// <summary>
        /// All the calls of this class share this target, so the session that is started, stopped
        /// and listened to lives there. This class keeps no state and enforces no order between the
        /// calls.
        /// </summary>
        private const string Target = "Quorvel.Product.SpeechEvaluation.SpeechEvalKivApi";

        public static bool IsAvaliable() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "IsAvaliable", null, null, null));

        public static bool IsEvaluating() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "IsEvaluating", null, null, null));

        /// <summary>
        /// Sends no arguments, so the settings listed in the long overload are left to the target.
        /// </summary>
        public static void Initialize() => KivApi.ReflectInvoke(GameMain, Target, "Initialize", null, null, null);

        /// <summary>
        /// Fourteen values go over by position, so the list must repeat the order of the parameters
        /// exactly. The last five are all ints, from serverTimeout to channel, and swapping two of
        /// them compiles without a word; named arguments at the call help.
        /// </summary>
        public static void Initialize(bool isLogEnable, bool isOutputLog, int logLevel, string userId, bool isOpenVAD, int frontVADTime, int backVADTime, bool isOpenVolume, bool isOpenRealTimeMode, int serverTimeout, int connectTimeout, int sampleRate, int sampleBytes, int channel) => KivApi.ReflectInvoke(GameMain, Target, "Initialize", [isLogEnable, isOutputLog, logLevel, userId, isOpenVAD, frontVADTime, backVADTime, isOpenVolume, isOpenRealTimeMode, serverTimeout, connectTimeout, sampleRate, sampleBytes, channel], null, null);

        /// <summary>
        /// Sends only the type and the text. The thirteen further settings of the long overload are
        /// not filled in here.
        /// </summary>
        public static void Start(int evalType, string refText) => KivApi.ReflectInvoke(GameMain, Target, "Start", [evalType, refText], null, null);

        /// <summary>
        /// Fifteen values matched by position. phdet, feedback, syllable and syldet are four bools
        /// in a row, easy to swap unseen. enableCompareAudio is an int, not a bool, and must stay
        /// one in the list, as the reflective call gets it boxed with its exact type.
        /// </summary>
        public static void Start(int evalType, string refText, int rank, bool symbol, float precision, float rateScale, int typeThreshold, bool phdet, bool feedback, bool syllable, bool syldet, string phones, bool outputPhones, int enableCompareAudio, string stdAudioUrl) => KivApi.ReflectInvoke(GameMain, Target, "Start", [evalType, refText, rank, symbol, precision, rateScale, typeThreshold, phdet, feedback, syllable, syldet, phones, outputPhones, enableCompareAudio, stdAudioUrl], null, null);

        /// <summary>
        /// Returns at once with nothing to read. The answer comes only as the bool given to
        /// onResult, so code that depends on the permission belongs in that callback.
        /// </summary>
        public static void RequestRecordPermission(Action<bool> onResult) => KivApi.ReflectInvoke(GameMain, Target, "RequestRecordPermission", [onResult], null, null);

        public static void Stop() => KivApi.ReflectInvoke(GameMain, Target, "Stop", null, null, null);

        /// <summary>
        /// Stop and Cancel are separate target methods, and neither is built on the other here.
        /// </summary>
        public static void Cancel() => KivApi.ReflectInvoke(GameMain, Target, "Cancel", null, null, null);

        public static void StopPlaybackSpeech() => KivApi.ReflectInvoke(GameMain, Target, "StopPlaybackSpeech", null, null, null);

        public static void Destroy() => KivApi.ReflectInvoke(GameMain, Target, "Destroy", null, null, null);

        /// <summary>
        /// Takes one callback for the end of playback. GetPlaybackCompleteEvent offers an event for
        /// it as well, so a caller using both should expect to handle the same end twice.
        /// </summary>
        public static void PlaybackSpeech(Action onComplete) => KivApi.ReflectInvoke(GameMain, Target, "PlaybackSpeech", [onComplete], null, null);

        /// <summary>
        /// The path may be null, so test it before opening a file.
        /// </summary>
        public static string? GetSoundPath() => As<string?>(KivApi.ReflectInvoke(GameMain, Target, "GetSoundPath", null, null, null));

        /// <summary>
        /// The getters from here on hand back the event object itself for the caller to subscribe
        /// to. It may be null, so check it first. The plain UiEvent ones have no typed payload.
        /// </summary>
        public static UiEvent? GetReadyEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetReadyEvent", null, null, null));

        public static UiEvent? GetBeginEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetBeginEvent", null, null, null));

        public static UiEvent? GetStopEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetStopEvent", null, null, null));

        public static UiEvent? GetPlaybackCompleteEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetPlaybackCompleteEvent", null, null, null));

        public static UiEvent? GetFrontVADTimeoutEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetFrontVADTimeoutEvent", null, null, null));

        public static UiEvent? GetBackVADTimeoutEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetBackVADTimeoutEvent", null, null, null));

        public static UiEvent? GetRecordTimeoutEvent() => As<UiEvent?>(KivApi.ReflectInvoke(GameMain, Target, "GetRecordTimeoutEvent", null, null, null));

        /// <summary>
        /// From here to GetResultFileNameEvent the events are typed with a string. The type
        /// argument must match the event the target holds, because UiEvent&lt;string&gt; and
        /// UiEvent are different types.
        /// </summary>
        public static UiEvent<string>? GetErrorEvent() => As<UiEvent<string>?>(KivApi.ReflectInvoke(GameMain, Target, "GetErrorEvent", null, null, null));

        public static UiEvent<string>? GetRealtimeEvalEvent() => As<UiEvent<string>?>(KivApi.ReflectInvoke(GameMain, Target, "GetRealtimeEvalEvent", null, null, null));

        /// <summary>
        /// The volume is typed as a string too, so a listener that needs a number has to parse it.
        /// </summary>
        public static UiEvent<string>? GetVolumeUpdateEvent() => As<UiEvent<string>?>(KivApi.ReflectInvoke(GameMain, Target, "GetVolumeUpdateEvent", null, null, null));

        /// <summary>
        /// The evaluation result comes through this event as a string, since neither Start nor Stop
        /// returns anything.
        /// </summary>
        public static UiEvent<string>? GetResultEvent() => As<UiEvent<string>?>(KivApi.ReflectInvoke(GameMain, Target, "GetResultEvent", null, null, null));

        public static UiEvent<string>? GetResultFileNameEvent() => As<UiEvent<string>?>(KivApi.ReflectInvoke(GameMain, Target, "GetResultFileNameEvent", null, null, null));

        /// <summary>
        /// The only event here with two values, carried as one tuple. Its parts have no names, so a
        /// listener reads the int as Item1 and the string as Item2, and the type must stay (int,
        /// string) in that order.
        /// </summary>
        public static UiEvent<(int, string)>? GetEndEvent() => As<UiEvent<(int, string)>?>(KivApi.ReflectInvoke(GameMain, Target, "GetEndEvent", null, null, null));
    }
}
