using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The bread dough of the air-hole step: the raw dough that is rolled out and stabbed, the holes, and
/// the hidden loaf that the oven grows and fades in while the raw dough browns and flattens away.
/// </summary>
public class DoughModel : Behaviour, IBakingModel
{
    private const string RawShader = "Quorvel/Unlit/Color Transparentt";
    private const string LoafShader = "Quorvel/Unlit/Color Texture";
    private static readonly Vector3 RolledAlong = new(0.7f, 0.8f, 1.3f);
    private static readonly Vector3 RolledAcross = new(1.2f, 0.7f, 0.9f);
    private static readonly Vector3 LoafStart = new(0.3f, 0.3f, 0.3f);
    private static readonly Vector3 LoafRisen = new(0.6678f, 0.7975f, 0.6f);
    private static readonly Vector3 LoafPlace = new(0.012342f, 0.0156f, -0.051f);

    public Transform? preDough;
    public Transform? Dough;
    public Transform? HoleParent;

    protected override void OnCreated() => Dough?.SceneObject.SetActive(false);

    /// <summary>The raw dough's stretch for one rolling pass over <paramref name="durarion"/> seconds, not started: along, or across when <paramref name="isAbeam"/>.</summary>
    public List<VOSKTweenBase> ResetPullDoughV2(float durarion, bool isAbeam)
    {
        if (preDough is null) return [];
        var stretch = preDough.GetComponent<VOSKTweenScale>() ?? preDough.SceneObject.AddComponent<VOSKTweenScale>();
        stretch.Init(preDough.LocalScale, isAbeam ? RolledAcross : RolledAlong, durarion, 0f, false);
        return [stretch];
    }

    /// <summary>Puts the dough under <paramref name="parent"/> where it lies, ready to fade in the oven, and returns the parent.</summary>
    public Transform GetResultToBaking(Transform parent)
    {
        Transform.SetParent(parent, true);
        if (preDough?.GetComponent<Renderer>()?.Material is { } material && Shader.Find(RawShader) is { } shader) material.Shader = shader;
        return parent;
    }

    /// <summary>
    /// The bake look over <paramref name="durationTime"/> seconds, none of it started: the raw dough
    /// browns and flattens away, the holes close, and the loaf rises, moves into place and fades in.
    /// </summary>
    public List<VOSKTweenBase> InitBakingTweener(float durationTime)
    {
        var tweens = new List<VOSKTweenBase>();
        // The loaf leaves the model first, so the model's own flattening does not squash it.
        Dough?.SceneObject.SetActive(false);
        Dough?.SetParent(Transform.Parent, true);
        if (preDough is not null)
            tweens.Add(ColourTween(preDough, new Vector4(255f, 255f, 255f, 255f), new Vector4(230f, 135f, 46f, 255f), durationTime));
        Vector3 s = Transform.LocalScale;
        tweens.Add(SceneObject.AddComponent<VOSKTweenScale>().Init(s, new Vector3(s.x, s.y, 0f), durationTime - 0.01f, 0f, false));
        if (HoleParent is not null)
            foreach (Transform hole in HoleParent.Children)
                tweens.Add(hole.SceneObject.AddComponent<VOSKTweenScale>().Init(hole.LocalScale, Vector3.Zero, durationTime, 0f, false));
        if (Dough is not null)
        {
            Dough.LocalScale = LoafStart;
            tweens.Add(Dough.SceneObject.AddComponent<VOSKTweenScale>().InitWithEndEvent(LoafStart, LoafRisen, durationTime - 0.1f, 0f, OnBakingEnd, false));
            tweens.Add(Dough.SceneObject.AddComponent<VOSKTweenPosition>().Init(Dough.LocalPosition, LoafPlace, durationTime, 0f, false));
            if (Dough.GetComponent<Renderer>()?.Material is { } material && Shader.Find(LoafShader) is { } shader) material.Shader = shader;
            tweens.Add(ColourTween(Dough, new Vector4(255f, 255f, 255f, 0f), new Vector4(255f, 255f, 255f, 255f), durationTime));
            Dough.SceneObject.SetActive(true);
        }
        return tweens;
    }

    /// <summary>The end event of the loaf's growth; nothing more happens then.</summary>
    public void OnBakingEnd() { }

    /// <summary>Moves the model to local z 0.165 over half a second; returns the seconds to wait.</summary>
    public float ResetDockAirHole()
    {
        Transform.LocalMoveZTo(0.165f, 0.5f);
        return 0.5f;
    }

    /// <summary>Arms the raw dough's pull gesture and returns it (null without one).</summary>
    public PullDoughScript? ResetPullDough()
    {
        var pull = preDough?.GetComponent<PullDoughScript>();
        pull?.Reset();
        return pull;
    }

    private static VOSKTweenColor ColourTween(Transform target, Vector4 from, Vector4 to, float seconds)
    {
        var tween = target.SceneObject.AddComponent<VOSKTweenColor>();
        tween.useRenderer = true;
        tween.useShader = true;
        tween.shaderColorKey = Material.MainColorProperty;
        tween.Init(from, to, seconds, 0f, false);
        return tween;
    }
}
