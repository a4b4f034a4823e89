namespace KitchenScene;

/// <summary>A pourable tool as a step sees it: whether the child may drag it, and when its pour is complete.</summary>
public interface ICondiment
{
    bool CanDrag { get; set; }

    event Action? OnComplete;
}
