/*
 * Takes the donuts from the cooking controller's step result, has each brushed to the coverage its
 * kind asks for, and then starts the candies. DonutMainProcedure reads each donut's kind from its
 * object name, LayOutDonut turns it into a paintable piece, and DonutsShortOfTarget is polled
 * until it returns 0. donutBrushControllerList and donutBrushTargetPercentage run in parallel: the
 * same index means the same donut. The candy step takes its donuts from that first list too.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

// The donuts: each glazed to its kind's coverage, the glaze filled in, then candies poured on from jars.
public partial class BrushStepController
{
    private const string DonutGlazePrefix = "KitchenScene/BrushStep/DonutMat";
    private const string DonutName = "donut";
    private const int DonutMaskSize = 128;
    private const int DonutLineWidth = 60;
    private const int DonutUvSet = 1;
    private const float DonutScale = 0.7f;
    private const float DonutBowlScale = 0.7f;
    private const float DonutPollSeconds = 0.5f;
    private static readonly Vector3 DonutBowlFrom = new(-0.88f, 0.048f, 0.075f);
    private static readonly Vector3 DonutBowlTo = new(-0.245f, 0.048f, 0.094f);
    /// <summary>
    /// One place per donut, handed out in order; the length also caps how many are taken.
    /// </summary>
    private static readonly Vector3[] DonutPositions =
    [
        new(0.181f, 0f, -0.086f), new(0.007f, 0f, -0.141f), new(-0.17f, 0f, -0.091f), new(0.109f, 0f, 0.072f), new(-0.085f, 0f, 0.071f),
    ];

    public List<Vector3> donutPositionList = [.. DonutPositions];
    public List<float> donutBrushTargetPercentage = new();
    public List<DonutBrushIngredientController> donutBrushControllerList = new();
    public string donutName = DonutName;
    public AudioSource? brushSound;
    public int donutCount = DonutPositions.Length;

    /// <summary>The donuts' glazing: laid out with their kind's glaze, brushed to their kind's coverage, filled in, then the candies.</summary>
    public IEnumerator DonutMainProcedure()
    {
        chocolateBowl?.positionTweener?.Init(DonutBowlFrom, DonutBowlTo, SlideSeconds, 0f, true);
        if (chocolateBowl is not null) chocolateBowl.Transform.LocalScale = Vector3.One * DonutBowlScale;
        PoseResultParent(Vector3.Zero);
        yield return new WaitSeconds(SlideSeconds);

        brushController?.Init(chocolateBowl);
        // With no result the lists stay empty, so the wait for coverage is over at once.
        Transform? fried = (CookingController.Current ?? GetComponentInParent<CookingController>())?.GetStepResultTransform();
        SwitchRaycaster(true);
        if (brushController is not null)
        {
            // Made before the donuts are laid out, as LayOutDonut gives this one source to every
            // painter.
            brushSound = StepSounds.AddSource(brushController.SceneObject, BreadBrushIngredientController.BrushClip);
        }

        donutBrushControllerList = new List<DonutBrushIngredientController>();
        donutBrushTargetPercentage = new List<float>();
        if (fried is not null)
        {
            // Only the donuts that came and whose name is a kind; anything else stays with the emptied result.
            foreach (Transform donut in fried.Children.Take(DonutPositions.Length).ToArray())
            {
                // The name is the index into donutTargetBrushProgress: with its three default
                // entries "0" to "2" pass, and "3" or "donut" is logged and skipped. It has to be
                // read before LayOutDonut renames the object.
                if (!int.TryParse(donut.SceneObject.Name, out int kind) || kind < 0 || kind >= donutTargetBrushProgress.Length)
                {
                    LogStepError("Not a donut kind: " + donut.SceneObject.Name);
                    continue;
                }
                Destroy(donut.GetComponent<RigidBody>());
                Destroy(donut.GetComponent<Collider>());
                // LayOutDonut fetches the donut's collider after adding a new one, so the old one
                // needs this frame to go first.
                yield return null;
                // The place is the number accepted so far: if the second donut is skipped, the
                // third gets place 1.
                LayOutDonut(donut, kind, donutBrushControllerList.Count);
            }
            fried.SetParent(Transform, true);
        }
        donutCount = donutBrushControllerList.Count;
        SwitchRaycaster(true);

        while (DonutsShortOfTarget() > 0) yield return new WaitSeconds(DonutPollSeconds);
        DebugLogger.Log("Finished");

        while (BrushDragged) yield return null;
        SwitchRaycaster(false);
        foreach (DonutBrushIngredientController painter in donutBrushControllerList) painter.SetToFinished();
        if (brushSound is not null) brushSound.Enabled = false;
        if (brushController?.GetComponent<Collider>() is { } brushCollider) brushCollider.Enabled = false;
        chocolateBowl?.positionTweener?.PlayReverse();
        yield return StartRoutine(DonutExtraIngredientStep());
    }

    /// <summary>The donuts whose painted share is still below their kind's target.</summary>
    public int DonutsShortOfTarget()
    {
        int short_ = 0;
        // Reaching the target exactly is enough. With the default targets a share of 0.30 falls
        // short for kind 1, which needs 0.33, but is done for kind 2, which needs 0.22.
        for (int i = 0; i < donutBrushControllerList.Count; i++)
            if (donutBrushControllerList[i].GetProgress() < donutBrushTargetPercentage[i]) short_++;
        return short_;
    }

    private void LayOutDonut(Transform donut, int kind, int place)
    {
        donut.SceneObject.AddComponent<MeshCollider>();
        DebugLogger.Log("Donut index = " + kind);
        Place(donut, resultParent, DonutPositions[place], Vector3.Zero, DonutScale);
        // Each donut gets its own copy, so painting one leaves the loaded material and the others
        // alone; without a glaze the donut keeps its material.
        if (donut.GetComponent<MeshRenderer>() is { } renderer && Library.Load<Material>(DonutGlazePrefix + kind) is { } glaze)
            renderer.Material = new Material(glaze);
        donut.SceneObject.Name = donutName;
        donut.SceneObject.AddComponent<DonutController>().donutIndex = kind;
        // The donut model switches its collider off when it is added; the brush must reach it.
        if (donut.GetComponent<Collider>() is { } collider) collider.Enabled = true;

        var painter = donut.SceneObject.AddComponent<DonutBrushIngredientController>();
        painter.useNineRays = false;
        painter.blendTextureSize = DonutMaskSize;
        painter.lineWidth = DonutLineWidth;
        painter.uvIndex = DonutUvSet;
        painter.Init(WholeTextureMin, WholeTextureMax);
        painter.brushSound = brushSound;
        // Both lists grow together, or DonutsShortOfTarget would compare a donut with another's
        // target.
        donutBrushControllerList.Add(painter);
        donutBrushTargetPercentage.Add(donutTargetBrushProgress[kind]);
    }
}
