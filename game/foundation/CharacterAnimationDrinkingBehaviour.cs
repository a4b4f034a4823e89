using Vezzo;

namespace BakingCommon;

/// <summary>A placeholder on drinking characters; it does nothing.</summary>
public class CharacterAnimationDrinkingBehaviour : Behaviour
{
}
