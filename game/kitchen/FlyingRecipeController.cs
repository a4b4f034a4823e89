using BakingCommon;

namespace KitchenScene;

/// <summary>The flying recipe card in the kitchen; hidden while a dessert is cooked.</summary>
public class FlyingRecipeController : Singleton<FlyingRecipeController>
{
    public virtual void Reset() { }

    public virtual void StartFlying() { }

    public virtual void StartIndication() { }
}
