using Vezzo;

namespace GardenScene;

/// <summary>One slot of the tea table, showing one ornament model of its type.</summary>
public class ReferencePositionController : Behaviour
{
    public OrnamentType ornamentType;
    public Transform? ornamentModel;
}
