using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The cutting step's touch panel over the kitchen view ("KitchenScene/CuttingStep/CuttingStepPanel"):
/// a guided cut line to swipe along (area 0), a drag area for carrying pieces (2), a free-cut area
/// reporting whole swipes (3) and a slide area for shredding (4). At most one area shows at a time.
/// </summary>
public partial class CuttingStepUIController : Singleton<CuttingStepUIController>
{
    private const float SwipeTolerance = 30f;
    private const float MinimumWidthShare = 0.1f;
    private const float RadiansToDegrees = 57.29578f;

    public float cutlineWidth = 50f;
    public Camera? uiCamera;
    public List<LayoutRect?> uiList = new();
    public Transform? cutLineEffect;
    public bool isCutlinePointerDown;
    public Vector2 cutlinePointerDownPosition;
    public float targetSlideAngle;
    public Action? cutlineSuccessCallBack;
    public bool isDraggingPointerDown;
    public Action<Vector2>? DragAction;
    public Action<Vector2>? DropAction;
    public bool isFreeCutDragging;
    public Action<Vector2, Vector2>? cutAction;
    public Vector2 startPosition;
    public bool isDraggingShredder;
    public Vector2 pointerDownPosition;
    public ShredIngredientController? shredController;

    protected override void OnCreated()
    {
        base.OnCreated();
        cutlineWidth = MathF.Max(cutlineWidth, MinimumWidthShare * Screen.Width);
        SwitchUIList(-1);
        uiCamera = KitchenSceneUICameraController.Instance?.uiCamera;
        cutLineEffect?.SceneObject.SetActive(false);
    }

    /// <summary>Shows area <paramref name="targetIndex"/> only; an index outside the list hides them all.</summary>
    public void SwitchUIList(int targetIndex)
    {
        for (int i = 0; i < uiList.Count; i++)
            uiList[i]?.SceneObject.SetActive(i == targetIndex);
    }

    /// <summary>
    /// The direction of the vector <paramref name="start"/> − <paramref name="end"/> in degrees, −90 to
    /// 270: right 0, up 90, left 180, down 270; equal points give 270.
    /// </summary>
    public float CalculateAngleBasedOnTwoPoints(Vector2 start, Vector2 end)
    {
        if (start.x == end.x) return start.y > end.y ? 90f : 270f;
        if (start.y == end.y) return start.x > end.x ? 0f : 180f;
        float dx = start.x - end.x;
        float a = MathF.Atan((start.y - end.y) / dx) * RadiansToDegrees;
        return dx < 0f ? a + 180f : a;
    }

    /// <summary>Puts the swipe effect at the UI camera's world point of <paramref name="screenPosition"/>.</summary>
    public void UpdateCuttingEffect(Vector2 screenPosition)
    {
        if (cutLineEffect is null || uiCamera is null) return;
        cutLineEffect.Position = uiCamera.ScreenToWorldPoint(new Vector3(screenPosition.x, screenPosition.y, 0f));
    }

    /// <summary>Restarts the dashed line's animation under "CutUI"; the template may bind it to a control.</summary>
    public void RestartCutlineAnimation()
    {
        var cutUi = Transform.Find("CutUI");
        var line = cutUi is { ChildCount: > 0 } && cutUi.GetChild(0).ChildCount > 0 ? cutUi.GetChild(0).GetChild(0).GetComponent<CutlineController>() : null;
        line?.RestartCutlineAnimation();
    }

    private static BaseInputDetector? Detector(LayoutRect? area) => area?.GetComponent<BaseInputDetector>();

    private LayoutRect? Area(int index) => index < uiList.Count ? uiList[index] : null;
}
