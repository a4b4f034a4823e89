/*
 * Builds by hand the scene objects that the kitchen tests act on, so that no scene file has to be
 * loaded. The public builders create fresh objects and hand back the controller or transform a
 * test needs, and the private path builder serves only the mascot. Objects are put together in a
 * fixed order: children first, then the controller that works on them. Positions, scales and
 * angles are simple numbers that differ from piece to piece, so a test can tell one place or path
 * key from another.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

/// <summary>Kitchen pieces built in code for tests: the camera rig, the mascot with her two paths, the serving layouts.</summary>
internal static class KitchenStage
{
    /// <summary>
    /// The three mascot animators are each parsed from this text. It has one looping state and no
    /// transitions, so firing a trigger moves nothing; tests read the fired names from
    /// TriggerHistory instead. A trigger the mascot fires has to be declared here.
    /// </summary>
    private const string MascotStates = """
        { "parameters": [ {"name": "walk", "type": "Trigger"}, {"name": "standby", "type": "Trigger"}, {"name": "standby2", "type": "Trigger"},
                          {"name": "dish2", "type": "Trigger"}, {"name": "dish3", "type": "Trigger"} ],
          "defaultState": "Standby", "states": [ {"name": "Standby", "loop": true} ] }
        """;

    /// <summary>The main camera rig at the origin looking along +z, with the scene-wide marker at a spot of its own.</summary>
    public static KitchenSceneMainCameraController Rig()
    {
        var o = new SceneObject("Main Camera");
        // Kept inactive while it is assembled, so the controller wakes with its camera, raycaster
        // and sceneGeneral already in place.
        o.SetActive(false);
        o.AddComponent<Camera>();
        o.AddComponent<PhysicsRaycaster>();
        var rig = o.AddComponent<KitchenSceneMainCameraController>();
        rig.sceneGeneral = new SceneObject("sceneGeneral").AddComponent<Camera>();
        // Away from the rig's own origin, so a move to the marker shows up as a change of
        // position.
        rig.sceneGeneral.Transform.Position = new Vector3(0f, 1f, -2f);
        o.SetActive(true);
        return rig;
    }

    /// <summary>Pimpim at z = 10 with a welcome path (0,0,10) → (3,0,10) → (3,4,10) and a serving path along x.</summary>
    public static PimpimController Mascot()
    {
        var root = new SceneObject("Pimpim");
        root.Transform.Position = new Vector3(0f, 0f, 10f);
        root.AddComponent<BoxCollider>();
        // The tests read charAnimator, clotheAnimator and plateAnimator although nothing here
        // assigns them, so keep these child names and create the children before the controller is
        // added.
        foreach (string part in new[] { "Character", "Clothe", "Plate" })
        {
            var child = new SceneObject(part);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Animator>().Controller = AnimatorController.Parse(part, MascotStates);
        }
        var love = new SceneObject("Love");
        love.Transform.SetParent(root.Transform, false);
        var hearts = love.AddComponent<ParticleSystem>();
        // Without this the hearts could be playing before any tap, and a test that expects them to
        // be still would fail.
        hearts.PlayOnAwake = false;
        var help = new SceneObject("HelpPoint");
        help.Transform.SetParent(root.Transform, false);
        var mascot = root.AddComponent<PimpimController>();
        mascot.pimPimPreBakingPathTransform = Path("PrePath", new(0f, 0f, 10f), new(3f, 0f, 10f), new(3f, 4f, 10f));
        mascot.pimPimPostBakingPathTransform = Path("PostPath", new(0f, 0f, 10f), new(10f, 0f, 10f));
        mascot.helpPoint = help.Transform;
        mascot.loveEffect = hearts;
        return mascot;
    }

    /// <summary>The serving layouts: <paramref name="places"/> positions for <paramref name="dessert"/>, each with its own pose.</summary>
    public static KitchenSceneDessertPositionController Servings(DessertType dessert, int places)
    {
        var root = new SceneObject("DessertPositions");
        // The layout is named after the dessert, for example "DonutResult" for Donut.
        var layout = new SceneObject(dessert + "Result");
        layout.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < places; i++)
        {
            var place = new SceneObject("Place" + i).Transform;
            place.SetParent(layout.Transform, false);
            // Each place differs in all three values: place 2 sits at x = 2, is 3 wide and is
            // turned 20 degrees about y.
            place.LocalPosition = new Vector3(i, 0f, 0f);
            place.LocalScale = new Vector3(1f + i, 1f, 1f);
            place.LocalEulerAngles = new Vector3(0f, 10f * i, 0f);
        }
        return root.AddComponent<KitchenSceneDessertPositionController>();
    }

    /// <summary>A result model with <paramref name="pieces"/> children named "Piece0", "Piece1", …</summary>
    public static Transform Result(int pieces, string name = "Result")
    {
        var result = new SceneObject(name).Transform;
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject("Piece" + i).Transform;
            piece.SetParent(result, false);
            piece.LocalPosition = new Vector3(0.1f * i, 0f, 0f);
        }
        return result;
    }

    private static Transform Path(string name, params Vector3[] points)
    {
        var root = new SceneObject(name).Transform;
        foreach (Vector3 p in points)
        {
            var key = new SceneObject("Key").Transform;
            key.SetParent(root, false);
            // The keys share one name, so their order as children is the order of the path.
            key.Position = p;
        }
        return root;
    }
}
