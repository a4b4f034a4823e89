using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// On the jar of a candy cell: tips the jar into its pouring pose over a donut and lets it pour one
/// batch of candies at most every <see cref="candyGenerateInterval"/> seconds.
/// </summary>
public class ExtraIngredientCandyJarController : Behaviour
{
    private const float TipSeconds = 0.3f;
    private const float DraggingScale = 2f;
    private static readonly Vector3 PouringOffset = new(0f, -0.04f, 0.018f);

    public VOSKTweenRotation? rotationTweener;
    public VOSKTweenPosition? positionTweener;
    public Vector3 pouringPosition;
    public Vector3 pouringRotation = new(320f, 0f, 120f);
    public float candyGenerateInterval = 0.2f;
    public float candyGenerateCountdown;
    public bool pourDown;

    protected override void OnCreated()
    {
        // The jar tips by turning its cell's model, which the chooser moves about.
        if (Transform.Parent is { } cellModel) rotationTweener = cellModel.SceneObject.AddComponent<VOSKTweenRotation>();
        positionTweener = SceneObject.AddComponent<VOSKTweenPosition>();
        pouringPosition = Transform.LocalPosition + PouringOffset;
        candyGenerateCountdown = candyGenerateInterval;
    }

    protected override void OnFrame()
    {
        candyGenerateCountdown -= Clock.DeltaTime;
        if (pourDown && Input.PointerReleased) OnEndDrag();
    }

    /// <summary>Tips the jar into its pouring pose over 0.3 s, once per drag.</summary>
    public void PourDown()
    {
        if (pourDown) return;
        positionTweener?.Init(Transform.LocalPosition, pouringPosition, TipSeconds, 0f, true);
        // From the cell model's own angles: it is the model that turns.
        if (rotationTweener?.targetTransform is { } turned) rotationTweener.Init(turned.LocalEulerAngles, pouringRotation, TipSeconds, 0f, true);
        pourDown = true;
    }

    /// <summary>True, and the wait starts again, once the last batch is at least <see cref="candyGenerateInterval"/> old.</summary>
    public bool CanGenerateCandy()
    {
        if (candyGenerateCountdown >= 0f) return false;
        candyGenerateCountdown = candyGenerateInterval;
        return true;
    }

    /// <summary>Picked up: the jar shows at twice its size.</summary>
    public void OnBeginDrag() => Transform.LocalScale = Vector3.One * DraggingScale;

    /// <summary>Let go: stops tipping and stands the jar back at its size and place; the chooser puts the cell model back.</summary>
    public void OnEndDrag()
    {
        rotationTweener?.PauseTweener();
        positionTweener?.PauseTweener();
        pourDown = false;
        Transform.LocalScale = Vector3.One;
        if (positionTweener is not null) Transform.LocalPosition = positionTweener.fromValue;
    }
}
