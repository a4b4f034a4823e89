namespace GardenScene;

/// <summary>The animation states a garden guest can be asked to play; <c>NONE</c> marks that nothing was asked.</summary>
public enum CharacterAnimationState
{
    WaitingToBeFed = 0,
    Eat = 1,
    Drink = 2,
    Lift = 3,
    Walk = 4,
    JumpToChair = 5,
    Floating = 6,
    Landing = 7,
    StandBy_Breathing = 8,
    Standby = 9,
    Cheer = 10,
    Shock = 11,
    NONE = 12,
}
