namespace Quorvel.Product;

/// <summary>A step that runs after the welcome scene has initialised, in <see cref="Order"/>.</summary>
public interface IAfterSceneInitSequence
{
    int Order { get; }

    bool IsInitComplete { get; }

    void StartInitSequence();

    void Dispose();
}
