using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// One egg-tart shell: the pastry-molds step fills it with custard by scrubbing the custard surface's
/// position tween, and the oven bakes it with a custard that fades in over the bake and then settles.
/// </summary>
public class EggTartController : Behaviour, IBakingModels, IPastryMoldsPastry
{
    private const string CustardTemplate = "KitchenScene/BakingStep/EggTartModel/EggTartProduct";
    private const string CustardShader = "Quorvel/Unlit/Color Transparentt";
    private const string ColorKey = "_Color";
    private const float CustardSettleLead = 0.1f;
    private const float SettleSeconds = 2f;
    private const float SettleDelay = 0.5f;
    private const float SurfaceScale = 0.011f;

    private static readonly Vector3 SurfacePosition = new(0f, 0.0455f, 0f);
    private static readonly Vector3 CustardPosition = new(0f, 0.033f, 0f);
    private static readonly Vector3 RisenScale = new(1f, 1.8f, 1f);
    private static readonly Vector3 White = new(255f, 255f, 255f);

    public Transform? resultPlane;
    public float pastryMoldsLevel;
    public VOSKTweenPosition? resultPlanePositionTweener;
    public VOSKTweenBase? tweenerScale;

    /// <summary>Takes <paramref name="result"/> as the custard surface, sitting empty in the shell.</summary>
    public void InitPastryMoldsReset(Transform result)
    {
        resultPlane = result;
        result.SetParent(Transform, true);
        result.LocalPosition = SurfacePosition;
        result.LocalEulerAngles = Vector3.Zero;
        result.LocalScale = Vector3.One * SurfaceScale;
        resultPlanePositionTweener = result.SceneObject.GetComponent<VOSKTweenPosition>();
        SetPastryMoldsLevel(0f);
    }

    /// <summary>Fills the way <paramref name="mimicTarget"/>'s shell fills: its surface tween's ends, duration and delay, not playing.</summary>
    public void InitPastryModlesLevel(Transform mimicTarget)
    {
        var other = mimicTarget.SceneObject.GetComponent<EggTartController>();
        if (other is null)
        {
            DebugLogger.LogError("Cannot mimic a target that doesn't have the same script", SceneObject);
            return;
        }
        VOSKTweenPosition? model = other.resultPlanePositionTweener;
        if (model is null || resultPlanePositionTweener is null) return;
        resultPlanePositionTweener.Init(model.fromValue, model.toValue, model.duration, model.startDelay, false);
    }

    public void SetPastryMoldsLevel(float percentage)
    {
        pastryMoldsLevel = VMath.Clamp01(percentage);
        resultPlanePositionTweener?.SetToPercentagePoint(pastryMoldsLevel);
    }

    public float GetPastryMoldsLevel() => pastryMoldsLevel;

    /// <summary>
    /// Puts an invisible risen custard in the shell and returns its fade-in, not playing, ending
    /// <see cref="CustardSettleLead"/> s before the bake does; all shells bake alike wherever they stand.
    /// Without the custard template the shell keeps its look and the list is empty.
    /// </summary>
    public List<VOSKTweenBase> InitBakingTweener(float durationTime, bool isBehindFirstLine)
    {
        Transform? custard = CommonFunctions.InstantiateResourceAtDefaultPosition(CustardTemplate);
        if (custard is null) return new List<VOSKTweenBase>();
        var renderer = custard.SceneObject.GetComponent<MeshRenderer>();
        Material? material = renderer?.Material;
        if (material is not null && Shader.Find(CustardShader) is { } shader) material.Shader = shader;
        custard.SceneObject.SetActive(false);
        custard.SetParent(Transform, true);
        custard.LocalPosition = CustardPosition;
        custard.LocalScale = RisenScale;

        tweenerScale = custard.SceneObject.AddComponent<VOSKTweenScale>().Init(RisenScale, Vector3.One, SettleSeconds, SettleDelay, false);

        var fade = custard.SceneObject.AddComponent<VOSKTweenColor>();
        fade.useShader = true;
        fade.shaderColorKey = ColorKey;
        fade.alphaFromValue = 0f;
        fade.alphaToValue = 255f;
        fade.InitWithEndEvent(White, White, durationTime - CustardSettleLead, 0f, OnBakingTweenerEnd, false);

        material?.SetColor(ColorKey, new Color(1f, 1f, 1f, 0f));
        custard.SceneObject.SetActive(true);
        return new List<VOSKTweenBase> { fade };
    }

    /// <summary>When the custard has faded in: it settles, after the scale tween's own delay.</summary>
    public void OnBakingTweenerEnd() => tweenerScale?.PlayWithDelay();
}
