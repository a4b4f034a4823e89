namespace Quorvel.Ruk;

/// <summary>A logger behind <see cref="Quorvel.ULog"/>. Any thread may call it; it never reports a failure.</summary>
public interface IULog
{
    void Info(object?[] objs);

    void Debug(object?[] objs);

    void Warning(object?[] objs);

    void Error(object?[] objs);

    void Exception(object?[] objs);
}
