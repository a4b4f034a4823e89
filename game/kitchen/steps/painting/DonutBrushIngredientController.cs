using Vezzo;

namespace KitchenScene;

/// <summary>A donut of the brush step: plays the step's shared brushing sound while the brush moves over it.</summary>
public class DonutBrushIngredientController : BrushIngredientController
{
    /// <summary>The brushing sound all donuts share, given by the step.</summary>
    public AudioSource? brushSound;
    public Vector3 behindMousePosition;

    public override Vector2 GetUVCoordOnTargetMesh(Ray ray, float distance)
    {
        Vector3 pointer = Input.PointerPosition;
        if (Physics.Raycast(ray, out RayHit hit, distance) && hit.Transform == Transform)
        {
            if (pointer != behindMousePosition && brushSound is not null && !brushSound.IsPlaying) brushSound.Play();
            behindMousePosition = pointer;
        }
        return base.GetUVCoordOnTargetMesh(ray, distance);
    }
}
