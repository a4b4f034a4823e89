using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The props box beside the fryer: carries the dish in and out of view with its slide tween ("from" is
/// out of view) and keeps the fried pieces, out of sight until the step hands them on.
/// </summary>
public class FryPropsController : Behaviour
{
    private const string SlideSound = "03006";

    public Transform? Dish;
    public Transform? ResultParent;
    public VOSKTweenPosition? tweenerPosition;
    public FryDishController? dishController;

    protected override void OnCreated()
    {
        tweenerPosition = GetComponent<VOSKTweenPosition>();
        dishController = Dish?.SceneObject.GetComponent<FryDishController>();
        ResetBoxPosition();
    }

    public void ResetBoxPosition()
    {
        if (tweenerPosition is not null) Transform.LocalPosition = tweenerPosition.fromValue;
    }

    /// <summary>Slides the box in (or out); returns the slide's seconds.</summary>
    public float MoveInView(bool isMoveIn)
    {
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        if (tweenerPosition is null) return 0f;
        if (isMoveIn) tweenerPosition.Play();
        else tweenerPosition.PlayReverse();
        return tweenerPosition.duration;
    }

    /// <summary>Keeps a fried piece, held still, under the result parent.</summary>
    public void SaveResult(Transform piece)
    {
        if (piece.SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        piece.SetParent(ResultParent, true);
    }

    public void HideResultChilds()
    {
        if (ResultParent is null) return;
        foreach (Transform piece in ResultParent.Children) piece.SceneObject.SetActive(false);
    }

    /// <summary>The result parent with every fried piece shown again and stripped of its body and collider.</summary>
    public Transform? GetResltParent()
    {
        if (ResultParent is null) return null;
        foreach (Transform piece in ResultParent.Children)
        {
            piece.SceneObject.SetActive(true);
            Destroy(piece.SceneObject.GetComponent<RigidBody>());
            Destroy(piece.SceneObject.GetComponent<Collider>());
        }
        return ResultParent;
    }

    public Vector3[]? GetFoodTargetPosition(int number) => dishController?.GetFoodBackPosition(number);
}
