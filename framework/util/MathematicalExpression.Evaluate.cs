using System.Globalization;

namespace Quorvel.Ruk;

public sealed partial class MathematicalExpression
{
    /// <summary>Evaluates <paramref name="expression"/> with the variables of <paramref name="varValues"/>.</summary>
    /// <exception cref="ArgumentException">The text is not a valid expression, or a variable has no value.</exception>
    /// <exception cref="ArgumentOutOfRangeException">An operator, a function or the expression itself lacks operands.</exception>
    /// <exception cref="FormatException">A number has more than one point.</exception>
    public float Evaluate(string expression, IDictionary<string, float>? varValues = null) =>
        Evaluate(ShuntingYard(Tokenize(expression)), varValues);

    /// <summary>
    /// Evaluates tokens in reverse Polish order on a value stack; the value on top at the end is the
    /// result. Every buffer of the instance is empty afterwards, whether or not the call succeeded.
    /// </summary>
    /// <exception cref="KeyNotFoundException">A function token names no registered function.</exception>
    public float Evaluate(IReadOnlyList<Token> tokens, IDictionary<string, float>? varValues = null)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        var stack = Fresh(_evalStack);
        try
        {
            foreach (var t in tokens)
            {
                switch (t.Type)
                {
                    case TokenType.Number:
                        stack.Add(float.Parse(t.Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture));
                        break;
                    case TokenType.Variable:
                        if (varValues is null || !varValues.TryGetValue(t.Value, out float value))
                            throw new ArgumentException("couldn't evaluate variable: " + t.Value + ", please check your varValues");
                        stack.Add(value);
                        break;
                    case TokenType.Function:
                        stack.Add(Apply(t, stack));
                        break;
                    case TokenType.Operator:
                        float b = Pop(stack), a = Pop(stack);
                        stack.Add(_operators[t.Value].Evaluator(a, b));
                        break;
                    case TokenType.NegativeSign:
                        stack.Add(-Pop(stack));
                        break;
                }
            }
            return Pop(stack);
        }
        finally
        {
            _evalStack?.Clear();
            _tokensCache?.Clear();
            _shuntingList?.Clear();
            _shuntingStack?.Clear();
            _tokenBuilder?.Clear();
        }
    }

    private float Apply(Token t, List<float> stack)
    {
        if (!_functions.TryGetValue(t.Value, out var function))
            throw new KeyNotFoundException("No function \"" + t.Value + "\" is registered.");
        int count = t.NumArguments;
        if (count < 0 || count > stack.Count)
            throw new ArgumentOutOfRangeException(nameof(stack), "The stack holds too few values for function \"" + t.Value + "\".");
        var args = stack.GetRange(stack.Count - count, count);
        stack.RemoveRange(stack.Count - count, count);
        return function.Evalueator(args);
    }
}
