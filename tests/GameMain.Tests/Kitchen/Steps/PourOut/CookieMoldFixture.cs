/*
 * Builds trays of kinematic cookies in molds with colliders, and lets each mold stand in a
 * pour-out step as a piece. InitPourOutModel notes the tray and the plate, then gives OnDragTarget
 * to a PourOutModel, which calls it when the piece is poured. OnDragTarget relies on both notes,
 * so it must not run before InitPourOutModel.
 */
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PourOut;

/// <summary>A cookie in its mold, as small as a pour-out piece can be: armed, its cookie (first child) drops onto the plate.</summary>
internal sealed class CookieMoldFixture : Behaviour, IPourOutModel
{
    public Transform? home;
    public Transform? plate;
    public int turnedOut;

    public static Transform Tray(int cookies)
    {
        var tray = new SceneObject("PastryMoldsResult").Transform;
        for (int i = 0; i < cookies; i++)
        {
            var mold = new SceneObject("CookieMold" + i);
            mold.Transform.SetParent(tray, false);
            mold.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.05f, 0.1f);
            var cookie = new SceneObject("Cookie");
            cookie.Transform.SetParent(mold.Transform, false);
            cookie.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.02f, 0.08f);
            cookie.AddComponent<RigidBody>().IsKinematic = true;
            mold.AddComponent<CookieMoldFixture>();
        }
        return tray;
    }

    public void InitPourOutModel(Action onDragTargetEnd, Collider target, Vector3 dropPoint, Transform ingredientParent)
    {
        // Read before any drag, because a poured piece is put under the plate and its tray could
        // no longer be found from its parent.
        home = Transform.Parent;
        plate = ingredientParent;
        SceneObject.AddComponent<PourOutModel>().Reset(OnDragTarget, onDragTargetEnd, target, dropPoint, new Vector3(-30f, 0f, 0f), ingredientParent);
    }

    private void OnDragTarget()
    {
        turnedOut++;
        // Fetched once and kept: after the next line the cookie is no longer the mold's child 0.
        Transform cookie = Transform.GetChild(0);
        cookie.SetParent(plate, true);
        cookie.GetComponent<RigidBody>()!.IsKinematic = false;
        Transform.SetParent(home, true);
    }
}
