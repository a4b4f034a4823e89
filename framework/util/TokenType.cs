namespace Quorvel.Ruk;

/// <summary>Kinds of token of <see cref="MathematicalExpression"/>.</summary>
public enum TokenType
{
    Number = 0,
    Variable = 1,
    Function = 2,
    Parenthesis = 3,
    Operator = 4,
    NegativeSign = 5,
    Comma = 6,
    None = 7,
}
