/*
 * Turns infix tokens into reverse Polish order, using an output list and a stack of pending
 * operators, signs, functions and open parentheses. Operands go straight to the output; a pending
 * token follows once its right-hand side is complete. Evaluate then needs neither parentheses nor
 * commas. With caching on, both lists are instance buffers, so a later call overwrites an earlier
 * result.
 */
namespace Quorvel.Ruk;

public sealed partial class MathematicalExpression
{
    /// <summary><see cref="ShuntingYard(IReadOnlyList{Token})"/> of <see cref="Tokenize"/>.</summary>
    public List<Token> ShuntingYard(string expression) => ShuntingYard(Tokenize(expression));

    /// <summary>
    /// Reorders tokens into reverse Polish order. A negative sign binds tighter than every operator.
    /// With caching on, the result is this instance's own buffer.
    /// </summary>
    /// <exception cref="ArgumentException">Parentheses do not match, or a token has no place in an expression.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A ")" or "," has no "(" open.</exception>
    public List<Token> ShuntingYard(IReadOnlyList<Token> tokens)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        // Fresh clears both buffers, so an earlier result passed back in would be emptied before
        // it is read.
        if (ReferenceEquals(tokens, _shuntingList) || ReferenceEquals(tokens, _shuntingStack)) tokens = [.. tokens];
        var output = Fresh(_shuntingList);
        var stack = Fresh(_shuntingStack);

        foreach (var t in tokens)
        {
            switch (t.Type)
            {
                case TokenType.Number:
                case TokenType.Variable:
                    output.Add(t);
                    break;
                case TokenType.Function:
                case TokenType.NegativeSign:
                    stack.Add(t);
                    break;
                case TokenType.Parenthesis when IsOpen(t):
                    stack.Add(t);
                    break;
                case TokenType.Parenthesis when IsClose(t):
                    while (!IsOpen(Peek(stack))) output.Add(Pop(stack));
                    Pop(stack);
                    // A function directly below the "(" goes out after its arguments: max(1, 2)
                    // becomes 1 2 max.
                    if (stack.Count > 0 && stack[^1].Type == TokenType.Function) output.Add(Pop(stack));
                    break;
                case TokenType.Operator when _operators.TryGetValue(t.Value, out var incoming):
                    while (stack.Count > 0 && stack[^1].Type == TokenType.NegativeSign) output.Add(Pop(stack));
                    while (stack.Count > 0 && stack[^1].Type == TokenType.Operator && Yields(incoming, _operators[stack[^1].Value]))
                        output.Add(Pop(stack));
                    stack.Add(t);
                    break;
                // The "(" stays on the stack, because the next argument still needs it as its
                // lower bound.
                case TokenType.Comma:
                    while (!IsOpen(Peek(stack))) output.Add(Pop(stack));
                    break;
                default:
                    throw new ArgumentException("Wrong token: " + t);
            }
        }

        while (stack.Count > 0)
        {
            var top = Pop(stack);
            // A "(" still pending here never met its ")".
            if (IsOpen(top)) throw new ArgumentException("Mismatched parentheses");
            output.Add(top);
        }
        return output;
    }

    /// <summary>
    /// Equal precedence yields for left-associative operators: 8-3-2 becomes 8 3 - 2 -, which is 3,
    /// not 7.
    /// </summary>
    private static bool Yields(Operator incoming, Operator top) =>
        incoming.RightAssociative ? incoming.Precedence < top.Precedence : incoming.Precedence <= top.Precedence;
}
