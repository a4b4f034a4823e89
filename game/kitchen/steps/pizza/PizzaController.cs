using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The assembled pizza the oven bakes: the dough rises, the cheese and toppings settle, and the baked
/// look (the result model) grows and fades in over the raw pizza.
/// </summary>
public class PizzaController : Behaviour, IBakingModel
{
    private const float SettleSeconds = 1f;
    private const float SettleDelay = 0.5f;
    private static readonly Vector3 RisenBase = new(2f, 8f, 2f);
    private static readonly Vector3 SettledCheese = new(0f, 0.0511f, 0f);
    private static readonly Vector3 SettledToppings = new(0f, 0.018f, 0f);
    private static readonly Vector3 ResultStart = new(2f, 0.5f, 2f);
    private static readonly Vector3 ResultPuffed = new(2.3f, 2.5f, 2.3f);
    private static readonly Vector3 ResultSettled = new(2.2f, 2.2f, 2.2f);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public Transform? pizzaBase;
    public Transform? cheeseParent;
    public Transform? eggParent;
    public Transform? ingredientParent;
    public Transform? pizzaResult;

    public void Init(Transform? pizzaB, Transform? cheeseP, Transform? eggP, Transform? ingredientP, Transform? pizzaR)
    {
        pizzaBase = pizzaB;
        cheeseParent = cheeseP;
        eggParent = eggP;
        ingredientParent = ingredientP;
        pizzaResult = pizzaR;
    }

    /// <summary>
    /// The bake look over <paramref name="durationTime"/> seconds, none of it started: the base's rise, the
    /// cheese's and toppings' settling, the result's puff, then one fade-in per result piece from the last to the first.
    /// </summary>
    public List<VOSKTweenBase> InitBakingTweener(float durationTime)
    {
        var tweens = new List<VOSKTweenBase>();
        if (pizzaBase is not null)
            tweens.Add(pizzaBase.SceneObject.AddComponent<VOSKTweenScale>().Init(pizzaBase.LocalScale, RisenBase, durationTime, 0f, false));
        if (cheeseParent is not null)
            tweens.Add(cheeseParent.SceneObject.AddComponent<VOSKTweenPosition>().Init(cheeseParent.LocalPosition, SettledCheese, durationTime, 0f, false));
        if (ingredientParent is not null)
            tweens.Add(ingredientParent.SceneObject.AddComponent<VOSKTweenPosition>().Init(ingredientParent.LocalPosition, SettledToppings, durationTime, 0f, false));
        if (pizzaResult is not null)
        {
            var result = pizzaResult;
            tweens.Add(result.SceneObject.AddComponent<VOSKTweenScale>().InitWithEndEvent(ResultStart, ResultPuffed, durationTime - SettleSeconds, 0f,
                () => result.SceneObject.AddComponent<VOSKTweenScale>().Init(result.LocalScale, ResultSettled, SettleSeconds, SettleDelay, true), false));
            for (int i = result.ChildCount - 1; i >= 0; i--)
            {
                var piece = result.GetChild(i);
                var fade = piece.SceneObject.AddComponent<VOSKTweenColor>();
                fade.useRenderer = true;
                fade.useShader = true;
                fade.shaderColorKey = Material.MainColorProperty;
                tweens.Add(fade.Init(new Vector4(255f, 255f, 255f, 0f), new Vector4(255f, 255f, 255f, 255f), durationTime, 0f, false));
                piece.GetComponent<Renderer>()?.Material?.SetColor(Material.MainColorProperty, Clear);
            }
        }
        foreach (VOSKTweenBase tween in tweens) tween.SetToBeginning();
        return tweens;
    }
}
