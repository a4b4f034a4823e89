using GardenScene;
using Vezzo;

namespace BakingCommon;

public static partial class Extensions
{
    /// <summary>The dessert a step script names (any case); null for any other text, "cake" included.</summary>
    public static DessertType? ToDessertType(this string? text) => text?.ToLowerInvariant() switch
    {
        "pudding" => DessertType.Pudding,
        "eggtart" => DessertType.EggTart,
        "donut" => DessertType.Donut,
        "cookie" => DessertType.Cookie,
        "bread" => DessertType.Bread,
        "pizza" => DessertType.Pizza,
        "moussecake" => DessertType.Cake,
        _ => null,
    };

    /// <summary>The animator trigger of a guest's state; empty for <c>NONE</c> and undefined values.</summary>
    public static string GetTriggerKey(this CharacterAnimationState state) => state switch
    {
        CharacterAnimationState.WaitingToBeFed => "waiting_to_be_fed",
        CharacterAnimationState.Eat => "eat",
        CharacterAnimationState.Drink => "drink",
        CharacterAnimationState.Lift => "lift",
        CharacterAnimationState.Walk => "walk",
        CharacterAnimationState.JumpToChair => "sit",
        CharacterAnimationState.Floating => "float",
        CharacterAnimationState.Landing => "land",
        CharacterAnimationState.StandBy_Breathing => "stdby_breath",
        CharacterAnimationState.Standby => "stdby",
        CharacterAnimationState.Cheer => "cheer",
        CharacterAnimationState.Shock => "shock",
        _ => "",
    };

    /// <summary>
    /// Empties <paramref name="transform"/> at once: each child is detached before it is destroyed,
    /// because destruction only takes effect at the end of the frame.
    /// </summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        while (transform.ChildCount > 0)
        {
            Transform child = transform.GetChild(0);
            child.SetParent(null);
            EngineObject.Destroy(child.SceneObject);
        }
    }
}
