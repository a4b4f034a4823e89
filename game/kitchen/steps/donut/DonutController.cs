using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// A donut model. In the donut step it is dragged onto the serving plate (following the finger at
/// 0.8 of its distance to the camera and jumping back to where it was pressed on every release); in
/// the brush step it gives the spots on its top where poured candies land, by its kind.
/// </summary>
public partial class DonutController : DonutCarriedModel
{
    private const string CandySound = "05018";

    /// <summary>The donut's kind, 0, 1 or 2: its topping spots, and the name the donut step gives a finished donut.</summary>
    public int donutIndex;
    [NonSerialized] public Vector3[][] extraIngredientLocalPosition = [];
    public Action? endAction;
    /// <summary>Set by a release over <see cref="DonutCarriedModel.targetCollider"/>; the donut step waits for it.</summary>
    public bool idDroppedSuccessfuly;
    public bool canDrag;
    public AudioSource? candySound;

    protected override void OnCreated()
    {
        base.OnCreated();
        extraIngredientLocalPosition = BuildToppingTable();
    }

    /// <summary>Makes the donut draggable onto <paramref name="tCollider"/>; <paramref name="action"/> runs on a drop there.</summary>
    public void Init(Collider? tCollider, Action? action)
    {
        Arm(tCollider);
        endAction = action;
        idDroppedSuccessfuly = false;
        canDrag = true;
    }

    protected override bool CanPickUp => canDrag;

    // The donut goes back to where it was pressed even after a hit; the step shows the dropped one on the plate.
    protected override void OnReleased(bool overTarget)
    {
        if (overTarget && endAction is not null)
        {
            idDroppedSuccessfuly = true;
            endAction();
        }
        Transform.Position = initialPosition;
    }

    /// <summary>The press hint, called on every accepted press.</summary>
    public void ResetClickHint(Action? hint) => onDownHint = hint;

    public void ClearHint() => onDownHint = null;

    /// <summary>
    /// One of the 19 topping spots of this kind, each equally likely, in the donut's local space; starts
    /// the candy sound unless it is still playing.
    /// </summary>
    public Vector3 GetExtraIngredientRandomLocalPosition()
    {
        Vector3[] list = extraIngredientLocalPosition[donutIndex];
        if (candySound is null || !candySound.IsPlaying)
            candySound = SoundManager.Instance?.PlaySoundSource(CandySound, false);
        return list[Chance.Range(0, list.Length)];
    }
}
