using BakingCommon;
using Vezzo;
using Vezzo.Tweening;

namespace KitchenScene;

/// <summary>
/// The air-hole fork: aims its tines at the dough, waits for a vertical swipe anywhere on the screen,
/// stabs, and leaves one hole where each tine met the dough. It counts the stabs and tells the step
/// when to move it along and when the work is done.
/// </summary>
public class DockHoleForkController : Behaviour
{
    private const float SwipeMinimum = 0.2f;
    private const float LiftSeconds = 0.2f;
    private const float StabSeconds = 0.3f;
    private const float HoldSeconds = 0.1f;
    private const float PullSeconds = 0.3f;
    private const string StabSound = "07002";
    private const float StabSoundDelay = 0.3f;
    private const string PullSound = "07003";
    private const float PullSoundDelay = 1.8f;

    public Transform[] HolePoint = [];
    public RayHit[] hit = [];
    /// <summary>Whether each tine's aiming ray met the dough at the last aim; a tine that missed makes no hole.</summary>
    public bool[] hitFound = [];
    public SceneObject? HolePrefab;
    public Transform? HoleParent;
    public Transform? Target;
    public Collider? targetCollider;
    public int needDockTimes;
    public Action? OnDockOnce;
    public Action? OnDockedEnd;
    public bool isDock;
    public Vector3 mouseDownPos;
    public Vector3 mouseUpPos;
    public Vector3 temptPos;

    protected override void OnCreated()
    {
        HolePoint = Transform.Children.ToArray();
        hit = new RayHit[HolePoint.Length];
        hitFound = new bool[HolePoint.Length];
        temptPos = new Vector3(0f, 0f, 0.001f);
        Target = SceneObject.Find("miantuan")?.Transform;
    }

    /// <summary>Takes the dough, the hole pattern and the count of stabs; the fork is not armed until <see cref="CheckIsDock"/>.</summary>
    public void Reset(Collider? breadCollider, SceneObject? holeObj, Vector3 startLocalPos, Transform? holeParent, int needDockTimes,
        Action? onDockedOnce, Action? onDockedEnd, Transform? dockTarget)
    {
        HolePrefab = holeObj;
        HoleParent = holeParent;
        this.needDockTimes = needDockTimes;
        OnDockOnce = onDockedOnce;
        OnDockedEnd = onDockedEnd;
        Target = dockTarget;
        targetCollider = breadCollider;
    }

    /// <summary>Aims every tine at the dough, arms the fork and shows the swipe hint over it.</summary>
    public void CheckIsDock()
    {
        var cam = KitchenSceneMainCameraController.Instance?.camera;
        for (int i = 0; i < HolePoint.Length; i++)
        {
            hitFound[i] = false;
            if (cam is null || targetCollider is null) continue;
            var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(HolePoint[i].Position));
            hitFound[i] = targetCollider.Raycast(ray, out hit[i], cam.FarClip);
            if (!hitFound[i] && needDockTimes <= 0) OnDockedEnd?.Invoke();
        }
        isDock = true;
        ShowHint(cam);
    }

    protected override void OnFrame()
    {
        if (!isDock) return;
        if (Input.IsButtonPressed(0)) mouseDownPos = Input.PointerPosition;
        if (!Input.IsButtonReleased(0)) return;
        mouseUpPos = Input.PointerPosition;
        float dx = MathF.Abs(mouseUpPos.x - mouseDownPos.x), dy = MathF.Abs(mouseUpPos.y - mouseDownPos.y);
        if (dy > dx && dy > SwipeMinimum) Dock();
    }

    /// <summary>One stab: disarms, plays the stab and hides the hints.</summary>
    public void Dock()
    {
        isDock = false;
        ForkMoveTweenerAndDock();
        Panel?.StopAllIndications();
    }

    /// <summary>Lifts, stabs (the dough gives and the holes appear) and pulls out, along the fork's own up.</summary>
    public void ForkMoveTweenerAndDock()
    {
        Vector3 p = Transform.Position, u = Transform.Up;
        Tweens.Sequence()
            .Append(Transform.MoveTo(p + u / 8f, LiftSeconds))
            .Append(Transform.MoveTo(p - u / 25f, StabSeconds))
            .AppendCallback(BreadAnimation)
            .AppendInterval(HoldSeconds)
            .AppendCallback(CreateHole)
            .Append(Transform.MoveTo(p + u / 100f, PullSeconds))
            .SetEase(Ease.InCirc);
        SoundManager.Instance?.PlaySound(StabSound, StabSoundDelay);
        SoundManager.Instance?.PlaySound(PullSound, PullSoundDelay);
    }

    public void BreadAnimation()
    {
        if (Target is { ChildCount: > 0 } dough) dough.GetChild(0).GetComponent<VOSK.Tweener.VOSKTweenScale>()?.Play();
    }

    /// <summary>One hole per tine that met the dough, facing along the surface; then counts the stab.</summary>
    public void CreateHole()
    {
        for (int i = 0; i < HolePoint.Length; i++)
        {
            // A tine whose ray missed has no surface point to put a hole on.
            if (!hitFound[i] || HolePrefab is null) continue;
            var hole = Instantiate(HolePrefab);
            hole.Transform.Position = hit[i].Point + temptPos;
            hole.Transform.Rotation = Quaternion.LookRotation(hit[i].Normal);
            hole.Transform.SetParent(HoleParent, true);
            hole.SetActive(true);
        }
        needDockTimes--;
        if (needDockTimes <= 0 && OnDockedEnd is not null)
        {
            OnDockedEnd();
            return;
        }
        OnDockOnce?.Invoke();
    }

    private void ShowHint(Camera? cam)
    {
        if (cam is null || Panel is not { } panel) return;
        float height = (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.canvasSize.y ?? 0f;
        panel.StartArrowIndication(cam.WorldToScreenPoint(Transform.Position), Vector3.Zero, new Vector3(1f, -1f, 1f), new Vector2(0f, 0.1f * height), true, true);
    }

    private static IndicationPanelController? Panel
        => (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.indicationPanelController;
}
