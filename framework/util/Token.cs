namespace Quorvel.Ruk;

/// <summary>One token of an expression; a function token carries the argument count found for its call.</summary>
public readonly struct Token
{
    public readonly TokenType Type;

    public readonly string Value;

    public readonly int NumArguments;

    public Token(TokenType type, string value, int numArguments)
    {
        Type = type;
        Value = value;
        NumArguments = numArguments;
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", Type, Value);
}
