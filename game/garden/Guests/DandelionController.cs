using Vezzo;

namespace GardenScene;

/// <summary>The dandelion a guest floats under; it flies off at the landing and is gone 5 s later.</summary>
public class DandelionController : Behaviour
{
    private const float DestroyDelay = 5f;

    private Animator? animator;

    protected override void OnCreated() => animator = GetComponent<Animator>();

    public void FloatWithCharacter() => animator?.SetTrigger("float_with_character");

    public void FloatAway()
    {
        animator?.SetTrigger("float_away");
        CancelInvoke(nameof(DestroySelf));
        Invoke(nameof(DestroySelf), DestroyDelay);
    }

    public void DestroySelf() => Destroy(SceneObject);
}
