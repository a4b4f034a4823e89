using Vezzo;

namespace GardenScene;

/// <summary>A plate slot: per dessert (indexed by its value) a parent whose children are the points its pieces lie on.</summary>
public class ReferencePositionPlateController : ReferencePositionController
{
    public Transform?[] dessertPositionReference = [];
}
