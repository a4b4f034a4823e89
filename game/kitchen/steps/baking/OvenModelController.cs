using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The oven of the baking step: its door, the tray that carries the food in and out, the bake button
/// and the temperature dial whose run is the bake. It gathers the food's bake-look tweens for the step.
/// </summary>
public class OvenModelController : Behaviour
{
    private static readonly Vector3 SingleFoodPosition = new(0.012f, 0.029f, -0.051f);
    private static readonly Vector3 OpenDoorAngles = new(86f, 0f, 0f);
    private const float DialEndY = 0.167f;
    private const float CameraSeconds = 0.5f;
    private const int PuddingFirstLine = 3;

    public Transform? Door;
    public Transform? Dish;
    public Transform? TemperatureTab;
    public Transform? BtnObj;
    public ParticleSystem? RunEffect;
    public ParticleSystem? OpenEffect;
    public ParticleSystem? CloseEffect;
    public ParticleSystem? SwitchEffect;
    public Vector3 dishTargetPos;
    public Vector3 dishStartPos;
    public VOSKTweenRotation? dishRotation;
    public VOSKTweenPosition? dishPosition;
    public VOSKTweenBase? btnTweenPosition;
    public Vector3 btnStartPos;
    public Vector3 btnEndPos;
    public List<VOSKTweenBase> bakingTweeners = new();
    public float bakingTime;
    public bool isBaking;
    public bool isBakingOver;
    public List<Vector3> FoodPos = new();
    public KitchenSceneMainCameraController? mainCameraController;

    protected override void OnCreated()
    {
        if (Dish is not null)
        {
            dishTargetPos = Dish.LocalPosition;
            Dish.SceneObject.SetActive(false);
        }
        btnTweenPosition = BtnObj?.SceneObject.GetComponent<VOSKTweenPosition>();
        if (btnTweenPosition is not null)
        {
            btnStartPos = btnTweenPosition.fromValue;
            btnEndPos = btnTweenPosition.toValue;
        }
    }

    /// <summary>
    /// Shows the tray with <paramref name="foodParent"/> on it and gathers the bake-look tweens of its
    /// pieces for a bake of <paramref name="bakingTime"/> seconds; the tray then slides to the front.
    /// </summary>
    public void ResetAndDisplayFood(Transform? foodParent, Vector3 foodScale, float bakingTime)
    {
        mainCameraController = BaseCameraController.currentCameraController as KitchenSceneMainCameraController;
        this.bakingTime = bakingTime;
        dishPosition = Dish!.SceneObject.GetComponent<VOSKTweenPosition>();
        dishRotation = Dish.SceneObject.GetComponent<VOSKTweenRotation>();
        if (dishPosition is not null) Dish.LocalPosition = dishPosition.fromValue;
        if (dishRotation is not null) Dish.LocalEulerAngles = dishRotation.fromValue;
        Dish.SceneObject.SetActive(true);

        bakingTweeners = new List<VOSKTweenBase>();
        if (foodParent is null)
        {
            // Nothing reached the oven (no earlier result, or a template missing): the tray goes in empty.
            CookingStepController.LogStepError("The oven has no food to bake.");
        }
        else
        {
            GatherBakingTweeners(foodParent, foodScale, bakingTime);
            foodParent.SetParent(Dish, true);
            foodParent.LocalPosition = Vector3.Zero;
            foodParent.LocalEulerAngles = Vector3.Zero;
        }

        if (dishPosition is null) return;
        dishStartPos = dishPosition.toValue;
        dishPosition.Play();
    }

    private void GatherBakingTweeners(Transform foodParent, Vector3 foodScale, float bakingTime)
    {
        if (foodParent.ChildCount == 1)
        {
            Transform piece = foodParent.GetChild(0);
            piece.LocalPosition = SingleFoodPosition;
            piece.LocalEulerAngles = Vector3.Zero;
            piece.LocalScale = foodScale;
            if (piece.SceneObject.GetComponent<IBakingModel>() is { } model) bakingTweeners.AddRange(model.InitBakingTweener(bakingTime));
            else CookingStepController.LogStepError("The food in the oven has no bake look: " + piece.SceneObject.Name);
            return;
        }

        bool pudding = GlobalGameState.currentDessertType == DessertType.Pudding;
        for (int i = 0; i < foodParent.ChildCount; i++)
        {
            Transform piece = foodParent.GetChild(i);
            // A piece without a place on the tray keeps where it stood rather than stopping the bake.
            if (i < FoodPos.Count) piece.LocalPosition = FoodPos[i];
            else CookingStepController.LogStepError("The oven tray has no place for piece " + i);
            piece.LocalScale = foodScale;
            if (piece.SceneObject.GetComponent<IBakingModels>() is { } model)
                bakingTweeners.AddRange(model.InitBakingTweener(bakingTime, pudding && i < PuddingFirstLine));
        }
    }

    /// <summary>Arms the bake button for a bake of <paramref name="bakingTime"/> seconds; returns the gathered tweens.</summary>
    public List<VOSKTweenBase> ResetBaking(float bakingTime)
    {
        if (BtnObj is not null)
        {
            var listener = EventTriggerListener.Get(BtnObj.SceneObject);
            listener.onDown = OnUserDown;
            listener.onUp = OnUserUp;
        }
        this.bakingTime = bakingTime;
        isBaking = false;
        isBakingOver = false;
        return bakingTweeners;
    }

    public void OnUserDown(PointerEvent eventData)
    {
        if (isBakingOver) return;
        if (SwitchEffect is not null && !SwitchEffect.IsPlaying) SwitchEffect.Play();
        if (btnTweenPosition is not null)
        {
            btnTweenPosition.fromValue = BtnObj!.LocalPosition;
            btnTweenPosition.toValue = btnEndPos;
            btnTweenPosition.Play();
        }
        Play("03027_1");
    }

    public void OnUserUp(PointerEvent eventData)
    {
        if (btnTweenPosition is not null)
        {
            btnTweenPosition.fromValue = btnStartPos;
            btnTweenPosition.toValue = BtnObj!.LocalPosition;
            btnTweenPosition.PlayReverse();
        }
        Play("03027_2");
        if (isBaking) return;
        TemperatureTab?.LocalMoveYTo(DialEndY, bakingTime).OnComplete(SetBakingOver);
        isBaking = true;
        RunEffect?.Play();
        if (mainCameraController?.ovenZoomIn is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>The dial has run its course: the bake is over.</summary>
    public void SetBakingOver()
    {
        isBakingOver = true;
        SwitchEffect?.Stop();
        RunEffect?.Stop();
        if (mainCameraController?.oven is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Slides the tray from the front into the oven.</summary>
    public void PutInDish()
    {
        if (dishPosition is not null)
        {
            dishPosition.fromValue = Dish!.LocalPosition;
            dishPosition.toValue = dishTargetPos;
            dishPosition.Play();
        }
        dishRotation?.Play();
        Play("03025");
    }

    /// <summary>Slides the tray back out to the front; returns how long that takes.</summary>
    public float PutOutDish()
    {
        dishRotation?.PlayReverse();
        if (dishPosition is null)
        {
            Play("03025");
            return 0f;
        }
        dishPosition.fromValue = dishStartPos;
        dishPosition.PlayReverse();
        Play("03025");
        return dishPosition.duration;
    }

    public void OpenDoor()
    {
        if (isBakingOver) OpenEffect?.Play();
        Door?.LocalRotateTo(OpenDoorAngles, 1f).SetEase(Ease.OutBounce).OnComplete(OnOpenDoor);
    }

    public void CloseDoor() => Door?.LocalRotateTo(Quaternion.Identity, 0.7f).SetEase(Ease.InCirc).OnComplete(OnCloseDoor);

    public void OnOpenDoor()
    {
        if (isBakingOver && SwitchEffect is not null && SwitchEffect.IsPlaying) SwitchEffect.Pause();
    }

    public void OnCloseDoor() => CloseEffect?.Play();

    /// <summary>The food parent on the tray, or null when the tray is empty.</summary>
    public Transform? GetFoodResultParent() => Dish is not null && Dish.ChildCount > 0 ? Dish.GetChild(0) : null;

    private static void Play(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);
}
