using Vezzo;

namespace KitchenScene;

/// <summary>A piece the pastry-molds step fills, its fill level running from 0 to 1.</summary>
public interface IPastryMoldsPastry
{
    void InitPastryMoldsReset(Transform result);
    void InitPastryModlesLevel(Transform mimicTarget);
    void SetPastryMoldsLevel(float percentage);
    float GetPastryMoldsLevel();
}
