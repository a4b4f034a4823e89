namespace KitchenScene;

/// <summary>Which piece of a chop stays the ingredient that is cut further.</summary>
public enum ObjectSeperatorKeepAsCurrentType
{
    FirstPartAsCurrent = 0,
    LastPartAsCurrent = 1,
    Neither = 2,
}
