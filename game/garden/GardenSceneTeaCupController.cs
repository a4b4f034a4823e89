using Vezzo;

namespace GardenScene;

/// <summary>A drinkable tea cup on the table: its cup model and the tea in it.</summary>
public class GardenSceneTeaCupController : Behaviour
{
    public Transform? container;
    public Transform? tea;
}
