namespace Quorvel.Product.SpeechEvaluation;

/// <summary>What the child reads aloud; the host names each kind by a core-type code (<see cref="SpeechEvalUtil"/>).</summary>
public enum EvalType
{
    EnglishWord = 0,
    ChineseWord = 1,
    EnglishSentence = 2,
    ChineseSentence = 3,
}
