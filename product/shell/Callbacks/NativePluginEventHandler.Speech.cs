/*
 * Relays the host's speech-evaluation messages to SpeechEval, whose fields and methods are reached
 * by name through reflection. A callback usually logs its own name, updates a state flag where
 * needed, then raises the matching event through CallSpeechEvalEvent. The end notice is first
 * parsed from JSON into a code and a message. Member names are plain strings here, so renaming one
 * in SpeechEval breaks the link without a compile error.
 */
using Quorvel.Product.SpeechEvaluation;
using Quorvel.Ruk;

namespace Quorvel.Product;

public partial class NativePluginEventHandler
{
    private const string EndFallbackMessage = "应用层返回错误的json信息";

    private static ReflectionExtensions.ReflectionExtensionsObject Speech => typeof(SpeechEval).Reflection();

    public void SOUNDEVALUATION_CALLBACK_ONREADY()
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_ONREADY));
        // Set before the event is raised, so an onReady listener that checks the flag already
        // finds it true.
        Speech.SetFieldValue("_isReady", true, false);
        CallSpeechEvalEvent("onReady");
    }

    public void SOUNDEVALUATION_CALLBACK_ONBEGIN() => Logged(nameof(SOUNDEVALUATION_CALLBACK_ONBEGIN), "onBegin");

    public void SOUNDEVALUATION_CALLBACK_ONBACKVADTIMEOUT() => Logged(nameof(SOUNDEVALUATION_CALLBACK_ONBACKVADTIMEOUT), "onBackVADTimeout");

    public void SOUNDEVALUATION_CALLBACK_ONFRONTVADTIMEOUT() => Logged(nameof(SOUNDEVALUATION_CALLBACK_ONFRONTVADTIMEOUT), "onFrontVADTimeout");

    /// <summary>
    /// The event name must match the SpeechEval field letter for letter, so its spelling can't be
    /// changed here alone.
    /// </summary>
    public void SOUNDEVALUATION_CALLBACK_ONRECORDLENGTHOUT() => Logged(nameof(SOUNDEVALUATION_CALLBACK_ONRECORDLENGTHOUT), "onRecourdTimeout");

    public void SOUNDEVALUATION_ONPLAYCOMPELETED() => Logged(nameof(SOUNDEVALUATION_ONPLAYCOMPELETED), "onPlaybackComplete");

    public void SOUNDEVALUATION_ONRECORDSTOP() => Logged(nameof(SOUNDEVALUATION_ONRECORDSTOP), "onStop");

    public void SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION(string result)
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION));
        // The type array selects the overload that takes a single string; the host's answer is
        // passed on unparsed.
        Speech.Invoke("OnRecordPermissionCallback", [typeof(string)], [result]);
    }

    public void SOUNDEVALUATION_CALLBACK_ONUPDATEVOLUME(string vol) => CallSpeechEvalEvent("onVolumeUpdate", vol);

    public void SOUNDEVALUATION_CALLBACK_ONRESULT(string jsonResult)
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_ONRESULT));
        CallSpeechEvalEvent("onResult", jsonResult);
    }

    public void SOUNDEVALUATION_CALLBACK_ONREALTIMEEVAL(string result)
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_ONREALTIMEEVAL));
        CallSpeechEvalEvent("onRealtimeEval", result);
    }

    /// <summary>The host's end notice, {"code": n, "msg": text}; a missing member or unreadable text gives 999 and the fallback message.</summary>
    public void SOUNDEVALUATION_CALLBACK_ONEND(string endStatusCodeAndMsg)
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_ONEND));
        // Both defaults stand until a usable member replaces them, each on its own: {"code": 3}
        // raises onEnd with 3 and the fallback message.
        int code = 999;
        string msg = EndFallbackMessage;
        Dictionary<string, ZoJsonObject>? members = null;
        try
        {
            members = ZoJson.Deserialize(endStatusCodeAndMsg)?.AsDictionary();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not JSON: counts as an object with neither member.
        }
        if (members is not null)
        {
            if (members.TryGetValue("code", out var c) && ReadInt(c) is { } read) code = read;
            // A list or a null text leaves the fallback message in place.
            if (members.TryGetValue("msg", out var m) && m is { IsList: false } && m.AsString() is { } text) msg = text;
        }
        // Reached even when parsing failed, so listeners still learn that the evaluation ended.
        Speech.GetFieldValue<SpeechEval.IntStringVezzoEvent>("onEnd", false)?.Invoke(code, msg);
    }

    public void SOUNDEVALUATION_CALLBACK_ONAUDIOERROR(string errorMsg)
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_ONAUDIOERROR));
        // Cleared before onError is raised, so a listener sees the evaluation as already over.
        Speech.SetFieldValue("_isEvaluating", false, false);
        CallSpeechEvalEvent("onError", errorMsg);
    }

    public void SOUNDEVALUATION_CALLBACK_ONRESULTFILENAME(string serverFileName)
    {
        ULog.Info(nameof(SOUNDEVALUATION_CALLBACK_ONRESULTFILENAME) + ":" + serverFileName);
        CallSpeechEvalEvent("onResultFileName", serverFileName);
    }

    // A member that does not read as an integer (text, a fraction, null, a list) counts as absent.
    private static int? ReadInt(ZoJsonObject? value)
    {
        // Checked before converting, so a fraction such as 1.5 is turned away here instead of
        // being rounded to a code.
        if (value?.Raw is not (long or int or string)) return null;
        try
        {
            // Text that is no number, or a value beyond the int range, can pass the type check;
            // the resulting exception is turned into null, and the caller keeps 999.
            return value.AsInt();
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Raises the speech-evaluation event of that name, when it exists.</summary>
    public static void CallSpeechEvalEvent(string eventName) => Speech.GetFieldValue<Vezzo.UiEvent>(eventName, false)?.Invoke();

    /// <summary>
    /// For events that carry one text: the field is read as StringVezzoEvent, whereas the overload
    /// without an argument reads a UiEvent, so the overload must suit the field's type.
    /// </summary>
    public static void CallSpeechEvalEvent(string eventName, string arg)
        => Speech.GetFieldValue<SpeechEval.StringVezzoEvent>(eventName, false)?.Invoke(arg);

    private static void Logged(string callback, string eventName)
    {
        ULog.Info(callback);
        CallSpeechEvalEvent(eventName);
    }
}
