namespace KitchenScene;

/// <summary>A baked piece that tidies its bake look away once it is out of the oven.</summary>
public interface IBakingEnd
{
    void BakingCleanup();
}
