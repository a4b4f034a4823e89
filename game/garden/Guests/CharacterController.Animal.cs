using Vezzo;

namespace GardenScene;

public abstract partial class CharacterController
{
    private const int DessertKinds = 7;
    private const string FloatSound = "10073";
    private const int CapsuleAlongY = 1;

    /// <summary>Dessert scales of most animals, by dessert kind; the giraffe holds pieces smaller.</summary>
    protected static readonly float[] StandardDessertScales = [4.5f, 4.5f, 3f, 3f, 4.5f, 4.5f, 2.5f];

    /// <summary>
    /// The eleven sound ids of an animal: seven consecutive ids from <paramref name="firstId"/> for eat,
    /// drink, wait to eat, idle, cheer, pick-up and run, the shared float sound, then its own three.
    /// </summary>
    protected void SetSoundIDs(int firstId, string fallToGround, string sit, string shock)
    {
        string Id(int offset) => (firstId + offset).ToString(System.Globalization.CultureInfo.InvariantCulture);
        eatSoundID = Id(0);
        drinkSoundID = Id(1);
        waitToEatSoundID = Id(2);
        idleSoundID = Id(3);
        cheerSoundID = Id(4);
        pickupSoundID = Id(5);
        runSoundID = Id(6);
        floatSoundID = FloatSound;
        fallToGroundSoundID = fallToGround;
        sitSoundID = sit;
        shockSoundID = shock;
    }

    /// <summary>Where the animal stands in its strip frame and on its chair, and the name of its dandelion template.</summary>
    protected void SetPlacement(Vector3 uiFramePosition, string dandelionTemplate)
    {
        characterUIFrameLocalPosition = uiFramePosition;
        characterChairLocalPosition = new Vector3(0f, 0f, 0.297f);
        dandelionLocalPosition = Vector3.Zero;
        dandelionLocalRotation = Vector3.Zero;
        dandelionResourceLocation += dandelionTemplate;
    }

    /// <summary>Uniform scales of a held piece by dessert kind; the unread position and rotation lists are made alongside.</summary>
    protected void SetDessertScales(float[] factors)
    {
        dessertLocalPositionList = new Vector3[DessertKinds];
        dessertLocalRotationList = new Vector3[DessertKinds];
        dessertLocalScaleList = new Vector3[DessertKinds];
        for (int i = 0; i < DessertKinds; i++) dessertLocalScaleList[i] = Vector3.One * factors[i];
    }

    protected void SetMealDurations(float eating, float drinking)
    {
        eatingDuration = eating;
        drinkingDuration = drinking;
    }

    protected void AddBoxCollider(Vector3 centre, Vector3 size)
    {
        BoxCollider box = SceneObject.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    protected void AddEatingCapsule(Vector3 centre, float radius, float height)
    {
        CapsuleCollider capsule = SceneObject.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleAlongY;
        capsule.Center = centre;
        capsule.Radius = radius;
        capsule.Height = height;
        eatingCollider = capsule;
    }
}
