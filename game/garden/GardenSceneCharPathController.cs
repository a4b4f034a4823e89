using Vezzo;
using VOSK.Math;

namespace GardenScene;

/// <summary>A guest's path holder kept by the scene; the guests move along paths of their own.</summary>
public class GardenSceneCharPathController : Behaviour
{
    public GardenSceneFloorPathController? floorPathController;
    public VOSKPath? path;
    public float startDelay;
    public bool isWalking;

    protected override void OnCreated() { }
}
