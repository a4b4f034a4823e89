using Vezzo;

namespace KitchenScene;

/// <summary>
/// What a chop made: the part that stays the ingredient (or none), the split's pieces in returned
/// order with the slots of parts taken out left empty, and the thrown-away first or last part.
/// </summary>
public class ObjectSeperatorResult
{
    public SceneObject? resultIngredient;
    public SceneObject?[] components;
    public SceneObject? firstPart;
    public SceneObject? lastPart;

    public ObjectSeperatorResult(SceneObject? resultIngredient, SceneObject?[] components, SceneObject? firstPart, SceneObject? lastPart)
    {
        this.resultIngredient = resultIngredient;
        this.components = components;
        this.firstPart = firstPart;
        this.lastPart = lastPart;
    }
}
