namespace Quorvel.Ruk;

/// <summary>A pool of reusable items.</summary>
public interface IObjectPool<T>
{
    T? Get();

    bool Set(T t);

    void Dispose();

    void DisposeObject(T t);
}
