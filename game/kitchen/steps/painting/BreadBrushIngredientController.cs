/*
 * Ties the sound to the painting rays: the base class calls this lookup for each ray, and it
 * starts or stops the sound before returning the base's texture coordinate.
 */
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>A bread piece of the brush step: plays its own brushing sound "05017_1" while the brush moves over it.</summary>
public class BreadBrushIngredientController : BrushIngredientController
{
    public const string BrushClip = "05017_1";

    public AudioSource? brushSound;
    public Vector3 behindMousePosition;

    public override Vector2 GetUVCoordOnTargetMesh(Ray ray, float distance)
    {
        Vector3 pointer = Input.PointerPosition;
        if (Physics.Raycast(ray, out RayHit hit, distance))
        {
            if (hit.Transform == Transform)
            {
                // Of a frame's rays, just the first to hit this piece can see a moved pointer.
                if (pointer != behindMousePosition) PlayBrushSound();
                behindMousePosition = pointer;
            }
            else if (brushSound is not null)
            {
                // A ray that hits nothing leaves the sound as it was.
                brushSound.Stop();
            }
        }
        return base.GetUVCoordOnTargetMesh(ray, distance);
    }

    private void PlayBrushSound()
    {
        StepSounds.KeepPlaying(ref brushSound, SceneObject, BrushClip);
    }
}
