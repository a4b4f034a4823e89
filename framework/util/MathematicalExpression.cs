using System.Text;

namespace Quorvel.Ruk;

/// <summary>
/// Evaluates arithmetic expressions such as 2*(x+1) or max(a, b, 3) to a single-precision number, in
/// three stages usable on their own: <see cref="Tokenize"/>, <see cref="ShuntingYard(string)"/> and
/// <see cref="Evaluate(string, IDictionary{string, float})"/>. Not safe for concurrent use of one instance.
/// </summary>
public sealed partial class MathematicalExpression
{
    private sealed class Operator
    {
        public Operator(string name, int precedence, bool rightAssociative, Func<float, float, float> evaluator)
        {
            Name = name;
            Precedence = precedence;
            RightAssociative = rightAssociative;
            Evaluator = evaluator;
        }

        public string Name { get; }

        public int Precedence { get; }

        public bool RightAssociative { get; }

        public Func<float, float, float> Evaluator { get; }
    }

    private sealed class Function
    {
        public Function(string name, int numArguments, Func<List<float>, float> evalueator)
        {
            Name = name;
            NumArguments = numArguments;
            Evalueator = evalueator;
        }

        public string Name { get; }

        /// <summary>−1 for any number of arguments.</summary>
        public int NumArguments { get; }

        public Func<List<float>, float> Evalueator { get; }
    }

    private readonly Dictionary<string, Operator> _operators = [];
    private readonly Dictionary<string, Function> _functions = [];

    private readonly StringBuilder? _tokenBuilder;
    private readonly List<Token>? _tokensCache;
    private readonly List<Token>? _shuntingList;
    private readonly List<Token>? _shuntingStack;
    private readonly List<float>? _evalStack;

    /// <summary>Makes an evaluator that builds fresh lists on every call.</summary>
    public MathematicalExpression()
        : this(false)
    {
    }

    /// <summary>Makes an evaluator; with <paramref name="doCache"/> its calls reuse one set of buffers.</summary>
    public MathematicalExpression(bool doCache)
    {
        foreach (var op in new[]
        {
            new Operator("+", 2, false, (a, b) => a + b),
            new Operator("-", 2, false, (a, b) => a - b),
            new Operator("*", 3, false, (a, b) => a * b),
            new Operator("/", 3, false, (a, b) => a / b),
            new Operator("%", 3, false, (a, b) => a % b),
        })
            _operators.Add(op.Name, op);

        foreach (var f in new[]
        {
            new Function("abs", 1, a => MathF.Abs(a[0])),
            new Function("pow", 2, a => MathF.Pow(a[0], a[1])),
            new Function("min", -1, a => a.Count == 0 ? 0f : a.Min()),
            new Function("max", -1, a => a.Count == 0 ? 0f : a.Max()),
            new Function("floor", 1, a => MathF.Floor(a[0])),
            new Function("ceil", 1, a => MathF.Ceiling(a[0])),
            new Function("round", 1, a => MathF.Round(a[0], MidpointRounding.ToEven)),
            new Function("sin", 1, a => MathF.Sin(a[0])),
            new Function("asin", 1, a => MathF.Asin(a[0])),
            new Function("cos", 1, a => MathF.Cos(a[0])),
            new Function("acos", 1, a => MathF.Acos(a[0])),
            new Function("tan", 1, a => MathF.Tan(a[0])),
            new Function("atan", 1, a => MathF.Atan(a[0])),
            new Function("atan2", 2, a => MathF.Atan2(a[0], a[1])),
            new Function("sqrt", 1, a => MathF.Sqrt(a[0])),
        })
            _functions.Add(f.Name, f);

        if (doCache)
        {
            _tokenBuilder = new StringBuilder();
            _tokensCache = [];
            _shuntingList = [];
            _shuntingStack = [];
            _evalStack = [];
        }
    }

    /// <summary>Registers a function of this instance under the trimmed, lower-cased <paramref name="name"/>.</summary>
    /// <param name="numArguments">The argument count a call must have, or −1 for any.</param>
    /// <exception cref="InvalidOperationException">The name is taken and <paramref name="force"/> is false.</exception>
    public void AddFunction(string name, int numArguments, Func<List<float>, float> evaluator, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(evaluator);
        string key = name.Trim().ToLowerInvariant();
        if (_functions.ContainsKey(key) && !force)
            throw new InvalidOperationException("function \"" + key + "\" is already exists, to replace it, you must specify argument \"force\" equals \"true\"");
        _functions[key] = new Function(key, numArguments, evaluator);
    }

    private static List<T> Fresh<T>(List<T>? cached)
    {
        if (cached is null) return [];
        cached.Clear();
        return cached;
    }

    private static T Pop<T>(List<T> stack)
    {
        var top = Peek(stack);
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    private static T Peek<T>(List<T> stack) =>
        stack.Count > 0 ? stack[^1] : throw new ArgumentOutOfRangeException(nameof(stack), "The stack is empty: an operand, \"(\" or the expression itself is missing.");

    private static bool IsOpen(Token t) => t.Type == TokenType.Parenthesis && t.Value == "(";

    private static bool IsClose(Token t) => t.Type == TokenType.Parenthesis && t.Value == ")";
}
