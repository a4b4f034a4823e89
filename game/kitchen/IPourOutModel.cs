using Vezzo;

namespace KitchenScene;

/// <summary>A result piece that can be turned out onto a plate by the child's drag.</summary>
public interface IPourOutModel
{
    void InitPourOutModel(Action onDragTargetEnd, Collider target, Vector3 dropPoint, Transform ingredientParent);
}
