namespace KitchenScene;

/// <summary>A result model that is put into the freezer.</summary>
public interface IFreezerModel
{
    void OnRefrigerationEnd();
    void OnRefrigerationEndDisplay();
}
