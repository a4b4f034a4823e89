using System.Reflection;

namespace Quorvel.Product.SpeechEvaluation;

/// <summary>Conversions between evaluation kinds and the host's core-type codes.</summary>
public static class SpeechEvalUtil
{
    private const string Unknown = "wtf?";

    /// <summary>"ew", "cw", "es" or "cs"; an <see cref="ArgumentException"/> "wtf?" for any other value.</summary>
    public static string GetCoreType(EvalType t) => t switch
    {
        EvalType.EnglishWord => "ew",
        EvalType.ChineseWord => "cw",
        EvalType.EnglishSentence => "es",
        EvalType.ChineseSentence => "cs",
        _ => throw new ArgumentException(Unknown),
    };

    /// <summary>The kind of a core-type code; an <see cref="ArgumentException"/> "wtf?" for any other text.</summary>
    public static EvalType GetEvalType(string coreType) => coreType switch
    {
        "cs" => EvalType.ChineseSentence,
        "cw" => EvalType.ChineseWord,
        "es" => EvalType.EnglishSentence,
        "ew" => EvalType.EnglishWord,
        _ => throw new ArgumentException(Unknown),
    };

    /// <summary>
    /// Calls the static callback field of <see cref="SpeechEval"/> named <paramref name="callbackMethod"/>
    /// with <paramref name="data"/>, or with no argument when there is none; an unset or missing field does nothing.
    /// </summary>
    public static void NativeCallback(string callbackMethod, string? data)
    {
        var field = typeof(SpeechEval).GetField(callbackMethod, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        if (field?.GetValue(null) is not Delegate callback) return;
        try
        {
            callback.DynamicInvoke(data is null ? [] : [data]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
