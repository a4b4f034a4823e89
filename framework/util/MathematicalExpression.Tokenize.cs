using System.Globalization;
using System.Text;

namespace Quorvel.Ruk;

public sealed partial class MathematicalExpression
{
    // One function call being checked: where its token is, how deep in plain parentheses the walk
    // is, and how many operands it has met at its own level.
    private sealed class Call(int position, Function function)
    {
        public int Position { get; } = position;

        public Function Function { get; } = function;

        public int Depth { get; set; }

        public int Count { get; set; }
    }

    /// <summary>
    /// Splits <paramref name="expression"/> into tokens in source order and checks the argument count
    /// of every function call. With caching on, the result is this instance's own buffer.
    /// </summary>
    /// <exception cref="ArgumentException">A character fits no token, a function is unknown, or a call has the wrong number of arguments.</exception>
    public List<Token> Tokenize(string expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        var tokens = Fresh(_tokensCache);
        var builder = _tokenBuilder ?? new StringBuilder();
        builder.Clear();

        for (int i = 0; i < expression.Length; i++)
        {
            char c = expression[i];
            if (char.IsWhiteSpace(c)) continue;
            var type = Classify(c);
            builder.Append(c);
            var next = i + 1 < expression.Length ? Classify(expression[i + 1]) : TokenType.None;
            if (c == '-' && (tokens.Count == 0 || !EndsOperand(tokens[^1]))) type = TokenType.NegativeSign;
            if (next == type && type is not (TokenType.Parenthesis or TokenType.Operator or TokenType.Comma)) continue;

            bool isCall = type == TokenType.Variable && i + 1 < expression.Length && expression[i + 1] == '(';
            tokens.Add(isCall
                ? new Token(TokenType.Function, builder.ToString().ToLower(CultureInfo.InvariantCulture), 0)
                : new Token(type, builder.ToString(), 0));
            builder.Clear();
        }

        for (int p = 0; p < tokens.Count; p++)
            if (tokens[p].Type == TokenType.Function) p = CheckArguments(tokens, p);
        return tokens;
    }

    private static TokenType Classify(char c)
    {
        if (char.IsWhiteSpace(c)) return TokenType.None;
        if (char.IsLetter(c)) return TokenType.Variable;
        if (char.IsDigit(c) || c == '.') return TokenType.Number;
        return c switch
        {
            ',' => TokenType.Comma,
            '(' or ')' => TokenType.Parenthesis,
            '+' or '-' or '*' or '/' or '%' => TokenType.Operator,
            _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Wrong character: \"{0}\"", c)),
        };
    }

    private static bool EndsOperand(Token t) => t.Type is TokenType.Number or TokenType.Variable || IsClose(t);

    // Walks the call at p and every call nested in it with an explicit stack (deep nesting must not
    // exhaust the thread's stack); returns the position of the call's closing ")", or the token count
    // when the expression ends first.
    private int CheckArguments(List<Token> tokens, int p)
    {
        var calls = new List<Call>();
        int i = OpenCall(tokens, p, calls);
        while (true)
        {
            if (i >= tokens.Count)
            {
                while (calls.Count > 0) CloseCall(tokens, calls);
                return tokens.Count;
            }
            var t = tokens[i];
            var call = calls[^1];
            if (t.Type == TokenType.Function)
            {
                i = OpenCall(tokens, i, calls);
                continue;
            }
            if (IsOpen(t))
            {
                call.Depth++;
            }
            else if (IsClose(t))
            {
                if (call.Depth == 0)
                {
                    CloseCall(tokens, calls);
                    if (calls.Count == 0) return i;
                }
                else if (--call.Depth == 0)
                {
                    // A parenthesised group is one operand.
                    call.Count++;
                }
            }
            else if (call.Depth == 0 && t.Type is TokenType.Number or TokenType.Variable)
            {
                call.Count++;
            }
            i++;
        }
    }

    private int OpenCall(List<Token> tokens, int p, List<Call> calls)
    {
        string name = tokens[p].Value;
        if (!_functions.TryGetValue(name, out var function))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "the function \"{0}\" is not supported, you can add your custom function by calling \"AddFunction()\" Method.", name));
        if (p + 1 >= tokens.Count || !IsOpen(tokens[p + 1]))
            throw new ArgumentException("Wrong parentheses position");
        calls.Add(new Call(p, function));
        return p + 2;
    }

    private static void CloseCall(List<Token> tokens, List<Call> calls)
    {
        var call = Pop(calls);
        int declared = call.Function.NumArguments;
        if (declared != -1 && declared != call.Count)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "function \"{0}\"NumArguments mismatch! expect: {1}, actual: {2}.", call.Function.Name, declared, call.Count));
        tokens[call.Position] = new Token(TokenType.Function, tokens[call.Position].Value, call.Count);
        // A call is one operand of the call around it, when it stands at that call's own level.
        if (calls.Count > 0 && calls[^1].Depth == 0) calls[^1].Count++;
    }
}
