/*
 * Gives each clip event its own method, which WelcomeAnimationEvents calls by way of the director.
 * Each passes Place a resource path, the name of a scene object to hang the effect on, and a local
 * pose. The names are plain lookup keys, so a renamed resource or object must be changed here too.
 */
using BakingCommon;
using Vezzo;

namespace WelcomeScene;

/// <summary>The effects the opening's clips place on the animals at their key frames; the clips' argument is not used.</summary>
public partial class WelcomeSceneController
{
    /// <summary>
    /// Shared by EatLolo and EatCiWei; changing it alters both.
    /// </summary>
    private static readonly Vector3 CheekScale = new(0.64588f, 1.00803f, 1.47679f);

    public void Jump(string? unused) => Place("WelcomeScene/果酱溅起", "PLENK@10CJ_kaichangdonghua",
        new(0.04565f, 1.40994f, 0.64114f), new(-80.161f, 0.89171f, 25.359f), new(0.89171f, 0.89171f, 0.89171f));

    public void Chokes(string? unused) => Place("WelcomeScene/Lolo噎到", "New_lolo_Hub001",
        new(-0.447f, -0.4379f, -0.0009f), new(2.533f, -0.4f, 74.926f), Vector3.One);

    public void EatLolo(string? unused) => Place("WelcomeScene/Lolo吃东西", "lolobone_xiae_004",
        new(-0.0025f, 0.11448f, -0.2727f), new(-13.379f, -200.37f, 39.679f), CheekScale);

    public void EatCiWei(string? unused) => Place("WelcomeScene/刺猬吃东西", "ciwei_shetou02",
        new(-0.092f, -0.043f, 0.061f), new(19.793f, -365.61f, 183.163f), CheekScale);

    /// <summary>
    /// Angles past a full turn are equivalent to smaller ones: -433.37 is the same direction as
    /// -73.37.
    /// </summary>
    public void EatTuZi(string? unused) => Place("WelcomeScene/兔子吃东西", "tuzi_H_zui_M",
        new(-0.145f, 0.046f, 0.036f), new(-18.388f, -433.37f, 182.275f), new(0.65275f, 1.05486f, 1.5297f));

    public void EatChangJingLu(string? unused) => Place("WelcomeScene/小鹿吃东西", "js_changjinglu_shetou",
        new(-0.068f, 0.025f, 0.061f), new(-0.328f, -345.17f, 161.95f), new(0.65279f, 1.0548f, 1.5297f));

    /// <summary>
    /// Creates a new effect on each call, so an event fired twice leaves two requests for one.
    /// </summary>
    private static void Place(string resource, string parentName, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        Transform? effect = CommonFunctions.InstantiateResourceAtDefaultPosition(resource);
        if (effect is null) return;
        // Parented before the pose is written, so the numbers count in the space of the named
        // object. If none is found, the parent passed is null.
        effect.SetParent(SceneObject.Find(parentName)?.Transform, false);
        effect.LocalPosition = position;
        effect.LocalEulerAngles = rotation;
        effect.LocalScale = scale;
    }
}
