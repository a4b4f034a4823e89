namespace KitchenScene;

/// <summary>Which end piece of a chop is thrown away.</summary>
public enum ObjectSeperatorDestroyType
{
    DestroyFirst = 0,
    Destroylast = 1,
    Neither = 2,
}
