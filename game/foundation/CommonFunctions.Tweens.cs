using System.Xml;
using Vezzo;
using VOSK.Tweener;

namespace BakingCommon;

// Tween set-up from the step scripts' XML elements "VOSKTweenPosition", "VOSKTweenScale" and
// "VOSKTweenRotation", each with "from" and "to" (vector texts) and "time" and "delay" (seconds).
public static partial class CommonFunctions
{
    private static readonly (string Element, Type Tween)[] XmlTweens =
    [
        ("VOSKTweenPosition", typeof(VOSKTweenPosition)),
        ("VOSKTweenScale", typeof(VOSKTweenScale)),
        ("VOSKTweenRotation", typeof(VOSKTweenRotation)),
    ];

    /// <summary>
    /// Adds a tween to <paramref name="go"/> for each tween element under <paramref name="parentNode"/>
    /// (the first of each name), in the order position, scale, rotation, and returns every tween of the
    /// object, older ones included, in component order. A missing or unreadable value reads as zero.
    /// </summary>
    public static VOSKTweenBase[] AddBasicVOSKTweeners(SceneObject go, XmlNode parentNode, bool autoStart)
    {
        foreach (var (element, type) in XmlTweens)
        {
            if (parentNode[element] is not { } node) continue;
            var tween = (VOSKTweenBase)go.AddComponent(type);
            tween.Init(node.GetAttribute("from").ParseToVector3(), node.GetAttribute("to").ParseToVector3(),
                node.GetAttribute("time").ToFloat(), node.GetAttribute("delay").ToFloat(), autoStart);
        }
        return go.GetComponents<VOSKTweenBase>();
    }

    /// <summary>As <see cref="AddBasicVOSKTweeners"/>; each returned tween removes itself when its run ends.</summary>
    public static VOSKTweenBase[] AddBasicVOSKTweenersAutoDestroyComponent(SceneObject go, XmlNode parentNode, bool autoStart)
        => WithEndListener(AddBasicVOSKTweeners(go, parentNode, autoStart), tween => EngineObject.Destroy(tween));

    /// <summary>As <see cref="AddBasicVOSKTweeners"/>; each returned tween destroys its scene object when its run ends.</summary>
    public static VOSKTweenBase[] AddBasicVOSKTweenersAudoDestroyGO(SceneObject go, XmlNode parentNode, bool autoStart)
        => WithEndListener(AddBasicVOSKTweeners(go, parentNode, autoStart), tween => EngineObject.Destroy(tween.SceneObject));

    private static VOSKTweenBase[] WithEndListener(VOSKTweenBase[] tweens, Action<VOSKTweenBase> atEnd)
    {
        foreach (VOSKTweenBase tween in tweens)
            (tween.tweenEndEvent ??= new UiEvent()).AddListener(() => atEnd(tween));
        return tweens;
    }
}
