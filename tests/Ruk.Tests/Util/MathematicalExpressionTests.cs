/*
 * Checks the expression evaluator from text to number. One theory runs a table of expressions
 * through two evaluators, one built plain and one with cached buffers, and compares either the
 * float result or the error. The other tests cover added functions, the stages called one by one
 * (Tokenize gives tokens, ShuntingYard puts them in postfix order, Evaluate reduces them to a
 * value), the reuse of cached lists, and very large inputs. Every test builds its own evaluators,
 * so functions added in one are not seen by another.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Util;

public class MathematicalExpressionTests
{
    /// <summary>
    /// Filled with the function name, the expected count and the counted one, in that order:
    /// "pow(2)" yields name pow, 2 expected, 1 actual.
    /// </summary>
    private const string ArgMismatch = "function \"{0}\"NumArguments mismatch! expect: {1}, actual: {2}.";

    /// <summary>Expression, variables ("a=1;b=2" or null), and a float result or the error expected.</summary>
    public static TheoryData<string, string?, object> Cases => new()
    {
        { "1+2*3", null, 7f },
        { "(1+2)*3", null, 9f },
        { "7-2-1", null, 4f },
        { "7%4", null, 3f },
        { "-7%4", null, -3f },
        { "-3*2", null, -6f },
        { "-(2+3)", null, -5f },
        { "2*(-3)", null, -6f },
        { "min(-1, 2)", null, -1f },
        { "SIN(0)", null, 0f },
        { "sin(0)", null, 0f },
        { "X", "X=5;x=1", 5f },
        { "x", "X=5;x=1", 1f },
        { "sin (0)", null, Error<ArgumentException>("couldn't evaluate variable: sin, please check your varValues") },
        { "sin (0)", "sin=2", 0f },
        { "atan2(1, 1)", null, Error<ArgumentException>("couldn't evaluate variable: atan, please check your varValues") },
        { "atan2(1, 1)", "atan=10", 1f },
        { "max()", null, 0f },
        { "min()", null, 0f },
        { "max(1, 5, 3)", null, 5f },
        { "pow(2)", null, Error<ArgumentException>(string.Format(ArgMismatch, "pow", 2, 1)) },
        { "pow(2, 10)", null, 1024f },
        { "abs(x+1)", "x=2", Error<ArgumentException>(string.Format(ArgMismatch, "abs", 1, 2)) },
        { "abs((x+1))", "x=-4", 3f },
        { "abs((sin(0)+2))", null, 2f },
        { "abs(-sin(max(1, 2)))", null, MathF.Sin(2) },
        { "2 3", null, 3f },
        { "", null, Error<ArgumentOutOfRangeException>(null) },
        { "   ", null, Error<ArgumentOutOfRangeException>(null) },
        { "2^3", null, Error<ArgumentException>("Wrong character: \"^\"") },
        { "2 ^ 3", null, Error<ArgumentException>("Wrong character: \"^\"") },
        { "(1+2", null, Error<ArgumentException>("Mismatched parentheses") },
        { "max(1, 2", null, Error<ArgumentException>("Mismatched parentheses") },
        { "1)", null, Error<ArgumentOutOfRangeException>(null) },
        { "1,2", null, Error<ArgumentOutOfRangeException>(null) },
        { "1+", null, Error<ArgumentOutOfRangeException>(null) },
        { "x", null, Error<ArgumentException>("couldn't evaluate variable: x, please check your varValues") },
        { "1.2.3", null, Error<FormatException>(null) },
        { "foo(1)", null, Error<ArgumentException>("the function \"foo\" is not supported, you can add your custom function by calling \"AddFunction()\" Method.") },
        { "round(2.5)", null, 2f },
        { "round(3.5)", null, 4f },
        { "round(-2.5)", null, -2f },
        { "floor(-1.5)", null, -2f },
        { "ceil(1.2)", null, 2f },
        { "sqrt(16)", null, 4f },
        { "sqrt(-1)", null, float.NaN },
        { "1/0", null, float.PositiveInfinity },
        { "0/0", null, float.NaN },
        { ".5*4", null, 2f },
        { "1 + 2 * 3 - 4 / 2", null, 5f },
        { "2*-3", null, -6f },
        { "2*-3+1", null, -5f },
        { "2+-3*4", null, -10f },
        { "3--x", "x=2", 5f },
        { "--3", null, 3f },
        { "-x*-(1+1)", "x=3", 6f },
    };

    /// <summary>
    /// The rows also pin down surprising results. Function names ignore case while variables do
    /// not, so "X" and "x" hold separate values. A function name must touch its parenthesis: "sin
    /// (0)" reads sin as a variable, and with sin=2 the result is 0, the last value left, just as
    /// "2 3" gives 3. "abs(x+1)" is counted as two arguments and rejected, whereas "abs((x+1))"
    /// with x=-4 gives 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_examples_and_reports_errors(string expression, string? vars, object expected)
    {
        // Both modes must agree on each row, so a result that depends on buffer reuse shows up
        // here.
        foreach (var evaluator in new[] { new MathematicalExpression(), new MathematicalExpression(true) })
        {
            // "X=5;x=1" becomes two entries, because the dictionary compares keys by exact case.
            // Null stays null and is passed on as no variables. A repeated name would throw here,
            // before the evaluator runs.
            var values = vars?.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
            if (expected is float value)
            {
                // Compared without tolerance. NaN rows pass because the comparison uses float
                // equality by Equals, under which NaN equals NaN.
                Assert.Equal(value, evaluator.Evaluate(expression, values));
                continue;
            }
            // Anything that is not a float must be the pair made by Error. An expected value
            // written as an int would fail in this cast, hence the f suffixes in the table.
            var (type, message) = ((Type, string?))expected;
            // Throws matches the exact type, so a row expecting ArgumentException is not satisfied
            // by its subclass ArgumentOutOfRangeException.
            var error = Assert.Throws(type, () => evaluator.Evaluate(expression, values));
            // A null message means that only the exception type is part of the expectation.
            if (message is not null) Assert.Equal(message, error.Message);
            // A failed call leaves nothing behind: the next one on the same instance works.
            Assert.Equal(3f, evaluator.Evaluate("1+2"));
        }
    }

    [Fact]
    public void Added_functions_are_trimmed_lower_cased_and_replaced_only_when_forced()
    {
        var evaluator = new MathematicalExpression();
        evaluator.AddFunction(" Double ", 1, a => a[0] * 2, false);

        Assert.Equal(6f, evaluator.Evaluate("double(3)", null));
        Assert.Equal(6f, evaluator.Evaluate("DOUBLE(3)", null));
        // " Double " was stored as "double", so this second registration collides and is refused
        // while force is false.
        var error = Assert.Throws<InvalidOperationException>(() => evaluator.AddFunction("double", 1, a => a[0], false));
        Assert.Equal("function \"double\" is already exists, to replace it, you must specify argument \"force\" equals \"true\"", error.Message);

        evaluator.AddFunction("DOUBLE", 1, a => a[0] * 3, true);
        Assert.Equal(9f, evaluator.Evaluate("double(3)", null));
        // Added functions belong to one instance: a new evaluator does not know "double".
        Assert.Throws<ArgumentException>(() => new MathematicalExpression().Evaluate("double(3)", null));
    }

    [Fact]
    public void Stages_can_be_used_on_their_own()
    {
        var evaluator = new MathematicalExpression();

        var tokens = evaluator.Tokenize("max(1, -x)");
        // The minus follows a comma, so it is a NegativeSign and not a subtraction.
        Assert.Equal(["Function: max", "Parenthesis: (", "Number: 1", "Comma: ,", "NegativeSign: -", "Variable: x", "Parenthesis: )"], tokens.Select(t => t.ToString()));
        // The argument count is already on the function token after tokenizing, before any
        // reordering.
        Assert.Equal(2, tokens[0].NumArguments);
        // In postfix order the sign comes after its operand and the function after all its
        // arguments: 1, then x negated, then max.
        Assert.Equal(["1", "x", "-", "max"], evaluator.ShuntingYard("max(1, -x)").Select(t => t.Value));

        // atan2 cannot be written as text (names are letters only), but a built sequence reaches it.
        Token[] atan2 = [new(TokenType.Number, "1", 0), new(TokenType.Number, "1", 0), new(TokenType.Function, "atan2", 2)];
        Assert.Equal(MathF.PI / 4, evaluator.Evaluate(atan2, null), 6);
        // An unknown function in a built sequence fails with KeyNotFoundException, unlike the
        // ArgumentException that the same mistake gives in text.
        Assert.Throws<KeyNotFoundException>(() => evaluator.Evaluate([new Token(TokenType.Function, "nope", 0)], null));
        // The token claims two arguments, but no values precede it.
        Assert.Throws<ArgumentOutOfRangeException>(() => evaluator.Evaluate([new Token(TokenType.Function, "pow", 2)], null));
        var wrong = Assert.Throws<ArgumentException>(() => evaluator.ShuntingYard([new Token(TokenType.None, "?", 0)]));
        Assert.Equal("Wrong token: None: ?", wrong.Message);
    }

    [Fact]
    public void Cached_buffers_are_reused_and_emptied_by_every_evaluation()
    {
        var evaluator = new MathematicalExpression(true);

        var tokens = evaluator.Tokenize("1+2");
        // The second call refills the same list, so tokens now holds 3*4 and the 1+2 is gone. That
        // is why the result below is 12.
        Assert.Same(tokens, evaluator.Tokenize("3*4"));
        var rpn = evaluator.ShuntingYard(tokens);
        Assert.Equal(12f, evaluator.Evaluate(rpn, null));
        // Evaluating empties the token list as well as the postfix list. With caching on, a caller
        // must not keep either list beyond the evaluation.
        Assert.Empty(tokens);
        Assert.Empty(rpn);
        Assert.Same(rpn, evaluator.ShuntingYard("5"));

        Assert.NotSame(new MathematicalExpression().Tokenize("1"), new MathematicalExpression().Tokenize("1"));
    }

    [Fact]
    public void Hostile_inputs_end_in_a_clear_error_or_a_value()
    {
        // One cached instance serves all the calls, so each failure must also leave it usable for
        // the next input.
        var evaluator = new MathematicalExpression(true);

        // Ten thousand nested levels must evaluate without exhausting the call stack.
        Assert.Equal(1f, evaluator.Evaluate(new string('(', 10_000) + "1" + new string(')', 10_000), null));
        Assert.Equal(0f, evaluator.Evaluate(string.Concat(Enumerable.Repeat("sin(", 10_000)) + "0" + new string(')', 10_000), null));
        Assert.Equal("Mismatched parentheses", Assert.Throws<ArgumentException>(() => evaluator.Evaluate(new string('(', 1 << 20), null)).Message);
        // One plus 524287 further ones is 524288. That is below 2^24, so float adds every step
        // exactly and the comparison can be strict.
        Assert.Equal(1 << 19, evaluator.Evaluate("1" + string.Concat(Enumerable.Repeat("+1", (1 << 19) - 1)), null));
        Assert.Throws<ArgumentOutOfRangeException>(() => evaluator.Evaluate(new string('-', 1 << 20), null));
        // A number too large for float parses to infinity instead of throwing.
        Assert.Equal(float.PositiveInfinity, evaluator.Evaluate(new string('9', 1 << 20), null));
        Assert.Throws<ArgumentException>(() => evaluator.Evaluate(new string('x', 1 << 20), null));
        Assert.Throws<ArgumentException>(() => evaluator.Evaluate(string.Concat(Enumerable.Repeat("nope(", 10_000)), null));
    }

    /// <summary>
    /// Packs an expected failure for the table. The constraint keeps T an exception type, and a
    /// null message leaves the text unchecked.
    /// </summary>
    private static (Type, string?) Error<T>(string? message) where T : Exception => (typeof(T), message);
}
