using Vezzo;

namespace BakingCommon;

/// <summary>A placeholder on garden scene objects; it does nothing.</summary>
public class GardenSceneCircularPath : Behaviour
{
}
