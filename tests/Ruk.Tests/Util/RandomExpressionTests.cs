/*
 * Writes random arithmetic text and compares MathematicalExpression's answer with that of a second
 * evaluator. Generate builds the text with two local functions that call each other and share one
 * StringBuilder and one leaf budget. The first test parses the same text with the nested Reference
 * class, whose methods pass a single read position down the grammar; the second hands it to
 * DataTable.Compute. Each test reuses one evaluator for its whole loop, so state left over from an
 * earlier expression would show up as a mismatch.
 */
using System.Data;
using System.Globalization;
using System.Text;
using Quorvel.Ruk;

namespace Ruk.Tests.Util;

/// <summary>Random expressions, from a fixed seed, checked against evaluators that share no code with the one under test.</summary>
public class RandomExpressionTests
{
    [Fact]
    public void Matches_a_recursive_descent_reference_bit_for_bit()
    {
        var random = new Random(20230322);
        var evaluator = new MathematicalExpression(true);
        for (int n = 0; n < 3000; n++)
        {
            // The leaf budget is out of play here, so only depth and chance limit the size.
            // Division and remainder may meet a zero divisor.
            string text = Generate(random, depth: 5, leaves: int.MaxValue, signs: true, operators: "+-*/%");
            float expected = new Reference(text).Parse();

            // Equals counts NaN as equal to NaN, which == does not. Texts such as 0/0 or 5%0 give
            // NaN on both sides and must pass.
            Assert.True(expected.Equals(evaluator.Evaluate(text, null)), $"{text}: expected {expected}");
        }
    }

    [Fact]
    public void Matches_DataTable_Compute_on_integer_expressions()
    {
        var random = new Random(7);
        var evaluator = new MathematicalExpression();
        using var table = new DataTable();
        for (int n = 0; n < 1000; n++)
        {
            // Six one-digit leaves keep every intermediate value exact in single precision.
            string text = Generate(random, depth: 4, leaves: 6, signs: false, operators: "+-*");
            // The largest value six leaves can reach is 9^6 = 531441, below 2^24 = 16777216, so
            // the float result is exact and == against a double is fair.
            double expected = Convert.ToDouble(table.Compute(text, null), CultureInfo.InvariantCulture);

            Assert.True(expected == evaluator.Evaluate(text, null), $"{text}: DataTable gives {expected}");
        }
    }

    /// <summary>
    /// The text depends on the exact sequence of random calls. Adding, removing or reordering one
    /// changes every later expression drawn from the same seed.
    /// </summary>
    private static string Generate(Random random, int depth, int leaves, bool signs, string operators)
    {
        var text = new StringBuilder();
        int budget = leaves;
        Expression(depth);
        return text.ToString();

        void Expression(int level)
        {
            // Besides the two limits, one call in four stops early, which gives uneven trees
            // instead of full ones.
            if (level == 0 || budget <= 1 || random.Next(4) == 0)
            {
                Primary(level);
                return;
            }
            // Each split adds one leaf. A budget of 6 falls to 1 after five splits, and then only
            // primaries are written.
            budget--;
            Expression(level - 1);
            text.Append(random.Next(3) == 0 ? " " : "").Append(operators[random.Next(operators.Length)]).Append(random.Next(3) == 0 ? " " : "");
            Expression(level - 1);
        }

        void Primary(int level)
        {
            // Without signs the pick stays within 0 to 4, so the minus branch cannot be reached.
            int pick = random.Next(signs ? 6 : 5);
            if (pick == 5)
            {
                // The sign may follow an operator or another sign, giving texts such as 5--3. The
                // level stops at 0, where brackets are ruled out and a pick of 4 writes a number
                // instead.
                text.Append('-');
                Primary(Math.Max(level - 1, 0));
            }
            else if (pick == 4 && level > 0)
            {
                text.Append('(');
                Expression(level - 1);
                text.Append(')');
            }
            else
            {
                // With signs on, about a third of the numbers are fractions from 0 to 9.99. The
                // invariant culture keeps the point as decimal mark, which the parser relies on.
                text.Append(signs && random.Next(3) == 0 ? (random.Next(1000) / 100f).ToString(CultureInfo.InvariantCulture) : random.Next(10).ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    // expr := term (('+'|'-') term)* ; term := unary (('*'|'/'|'%') unary)* ; unary := '-' unary | number | '(' expr ')'
    private sealed class Reference(string text)
    {
        private int _pos;

        public float Parse()
        {
            // Expr stops at the first character it cannot use, so a stray one is caught only by
            // the length check below.
            float value = Expr();
            Skip();
            return _pos == text.Length ? value : throw new FormatException($"Unread text at {_pos} of {text}");
        }

        private float Expr()
        {
            float value = Term();
            // Looping rather than recursing on the right groups from the left: 8-3-2 is (8-3)-2 =
            // 3.
            while (Next() is '+' or '-')
            {
                char op = text[_pos++];
                float right = Term();
                value = op == '+' ? value + right : value - right;
            }
            return value;
        }

        private float Term()
        {
            float value = Unary();
            while (Next() is '*' or '/' or '%')
            {
                char op = text[_pos++];
                float right = Unary();
                value = op switch { '*' => value * right, '/' => value / right, _ => value % right };
            }
            return value;
        }

        private float Unary()
        {
            char c = Next();
            if (c == '-')
            {
                _pos++;
                // A sign binds tighter than any binary operator, and the recursion accepts
                // repeated signs: --3 is 3.
                return -Unary();
            }
            if (c == '(')
            {
                _pos++;
                float inner = Expr();
                if (Next() != ')') throw new FormatException("Missing ) in " + text);
                _pos++;
                return inner;
            }
            // Next has already skipped the spaces, so the number starts here. If no digit follows,
            // the slice is empty and float.Parse throws FormatException.
            int start = _pos;
            while (_pos < text.Length && (char.IsAsciiDigit(text[_pos]) || text[_pos] == '.')) _pos++;
            return float.Parse(text.AsSpan(start, _pos - start), CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Peeks without consuming; callers advance _pos themselves. At the end it returns a
        /// character that matches no operator or bracket, which ends the loops.
        /// </summary>
        private char Next()
        {
            Skip();
            return _pos < text.Length ? text[_pos] : '\0';
        }

        private void Skip()
        {
            while (_pos < text.Length && text[_pos] == ' ') _pos++;
        }
    }
}
