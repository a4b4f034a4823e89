using Vezzo;

namespace KitchenScene;

/// <summary>
/// Put on the ingredient being shredded: moves it along a short slide from the finger's vertical
/// offset and tells when the child has slid far enough up and then down (one pass).
/// </summary>
public class ShredIngredientController : Behaviour
{
    private const float SlideGain = 4f;
    private const float TopAt = 0.2f;
    private const float BottomAt = -0.4f;
    private const float SlideHalfLength = 0.1f;

    public bool isTopReached;
    public bool isBottomReached;
    public Vector3 shredderStartPosition = new(0.027f, 0.059f, 0.037f);
    public Vector3 shredderEndPosition = new(-0.008f, 0.02f, -0.012f);
    public SceneObject? emptyGO;

    /// <summary>Measures the slide's two ends from the object's present placement; clears the bottom (the top stays).</summary>
    public void Reset()
    {
        if (!emptyGO) emptyGO = new SceneObject("emptyGO");
        var marker = emptyGO!.Transform;
        marker.SetParent(Transform, false);
        marker.LocalScale = Vector3.Zero;
        marker.LocalEulerAngles = Vector3.Zero;
        marker.LocalPosition = new Vector3(SlideHalfLength, 0f, 0f);
        shredderStartPosition = marker.Position;
        marker.LocalPosition = new Vector3(-SlideHalfLength, 0f, 0f);
        shredderEndPosition = marker.Position;
        isBottomReached = false;
    }

    /// <param name="positionPercentage">The finger's vertical offset since the press, as a share of the screen height, up positive.</param>
    public void UpdateShredderPosition(float positionPercentage)
    {
        float q = SlideGain * positionPercentage;
        float k = VMath.Clamp(q, -0.5f, 0.5f) + 0.5f;
        Transform.Position = shredderEndPosition + (shredderStartPosition - shredderEndPosition) * k;
        if (q >= TopAt) isTopReached = true;
        if (q <= BottomAt && isTopReached)
        {
            isTopReached = false;
            isBottomReached = true;
        }
    }
}
