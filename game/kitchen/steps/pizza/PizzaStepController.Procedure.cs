/*
 * Runs the pizza step from bare dough to a model ready for baking. MainProcedure plays four phases
 * in order: egg wash, cheese, plates of pieces, assembly. The first three share a pattern: prepare
 * a tool or plate, hook a callback into it, then poll until enough of its patches, heaps or pieces
 * are used up. The callbacks change the counters and lists held here, which is how the draggable
 * objects report progress. Assemble then strips the physics, gathers the parts under one holder
 * and leaves it in cachedTransform as the result.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class PizzaStepController
{
    /// <summary>
    /// Serves both as the polling gap and as a short pause, so a phase may notice its end up to
    /// half a second late.
    /// </summary>
    private const float Poll = 0.5f;
    private const float UnbrushedShare = 0.2f;
    private const float DropHeight = 0.1f;
    private const string StandByPlates = "KitchenScene/Test/PizzaCuttedIngredients";
    private const string ResultModel = "KitchenScene/Ingredients/PizzaResult";
    private const string ResultShader = "Quorvel/Unlit/Color Transparentt";
    private static readonly Vector3 PlateOffset = new(0f, 0f, -0.066f);
    private static readonly Vector3 DisplayCamera = new(-0.07f, 2.118f, 1.734f);

    /// <summary>
    /// Patches not yet brushed; the brush's callback counts it down.
    /// </summary>
    public int eggSliceCount;
    public int judgeFinishCount;
    public int cheeseParentCount;
    /// <summary>
    /// Plates still to serve, the current one included. It also picks the plate, its voice line and
    /// its drop sound, so it is lowered only when a plate is finished.
    /// </summary>
    public int resultCount;
    public Vector3 pizzaCenterPosition;
    public Vector3 ingredientDroppingBounds;
    public List<string> ingredientList = new();
    public Transform? currentIngredientPlate;
    public PizzaIngredientController? ingredientController;
    public List<RigidBody> rigidBodyList = new();

    /// <summary>The step's one action: egg wash, cheese, the plates of pieces, then the assembly.</summary>
    public IEnumerator MainProcedure()
    {
        // The order matters: Ingredients needs the dough's collider as its drop target, and
        // Assemble destroys that collider.
        yield return StartRoutine(EggWash());
        yield return StartRoutine(Cheese());
        yield return StartRoutine(Ingredients());
        yield return StartRoutine(Assemble());
        yield return new WaitSeconds(1f);
        yield return null;
    }

    private IEnumerator EggWash()
    {
        SwitchCheeseParent(false);
        SwitchPizzaBase(false);
        SwitchEggBowl(true);
        var brush = brushController;
        eggSliceCount = eggParent?.ChildCount ?? 0;
        // The cast drops the fraction: 12 patches give 2.4, so the wash is done with 2 left. With
        // 4 patches it gives 0 and all must be brushed, and with none the wait ends at once.
        judgeFinishCount = (int)(eggSliceCount * UnbrushedShare);
        if (brush is not null)
        {
            brush.eggTransformName = eggName;
            brush.turnOnEggSliceCallBackAction = () => eggSliceCount--;
        }
        SoundManager.Instance?.PlayVoice("v02011");
        SwitchRaycaster(true);
        // Done once no more than a fifth of the patches are left; they then show by themselves.
        while (judgeFinishCount < eggSliceCount) yield return new WaitSeconds(Poll);
        while (brush is { isDragging: true }) yield return null;
        // Reached only after the brush has been let go, so its OnPointerUp has already put it
        // back.
        SwitchRaycaster(false);
        foreach (Transform patch in Children(eggParent))
        {
            // A collider still enabled marks a patch the brush never touched; it plays the same
            // tweens that brushing would have started.
            if (patch.GetComponent<Collider>() is not { Enabled: true }) continue;
            patch.GetComponent<VOSKTweenColor>()?.Play();
            patch.GetComponent<VOSKTweenScale>()?.Play();
        }
        SwitchEggBowl(false);
        yield return new WaitSeconds(Poll);
    }

    private IEnumerator Cheese()
    {
        SwitchPizzaBase(true);
        SwitchCheeseParent(true);
        SwitchCheeseContainer(true);
        SoundManager.Instance?.PlayVoice("v02048");
        var shaker = cheeseContainerController;
        cheeseParentCount = cheeseParent?.ChildCount ?? 0;
        if (shaker is not null)
        {
            shaker.cheeseTransformName = cheeseName;
            // Called once per heap, since the shaker switches off a heap's collider before
            // reporting it.
            shaker.turnOnCheeseCallBackAction = () => cheeseParentCount--;
        }
        yield return new WaitSeconds(Poll);
        shaker?.OpenTop();
        yield return new WaitSeconds(Poll);
        // Enabled half a second after the lid starts to open, so the shaker is not picked up
        // before then.
        SetCollider(shaker?.selfCollider, true);
        SwitchRaycaster(true);
        while (cheeseParentCount > 0) yield return new WaitSeconds(Poll);
        while (shaker is { isDragging: true }) yield return null;
        // By now all the heaps are released, with no share forgiven as in the egg wash, and the
        // shaker has been put down.
        SwitchCheeseContainer(false);
        yield return new WaitSeconds(Poll);
    }

    private IEnumerator Ingredients()
    {
        SwitchPizzaBase(true);
        var cooking = Transform.Parent?.GetComponent<CookingController>();
        // Uses the plates handed on by the previous step, or loads the set at StandByPlates when
        // there is no such result.
        Transform? plates = cooking?.GetStepResultTransform() ?? CommonFunctions.InstantiateResourceAtDefaultPosition(StandByPlates);
        // Ends this phase only; MainProcedure still goes on to Assemble.
        if (plates is null) yield break;
        plates.SetParent(Transform, true);
        resultCount = plates.ChildCount;
        var dough = pizzaBase?.GetComponent<Collider>();
        pizzaCenterPosition = pizzaBase?.Position ?? Vector3.Zero;
        // Extents are already half the size, so halving them keeps drops in the middle: dough 0.4
        // wide has an extent of 0.2, and pieces land within 0.1 of the centre.
        ingredientDroppingBounds = dough is null ? Vector3.Zero : dough.Bounds.Extents * 0.5f;
        if (ingredientParent is not null) ingredientParent.Position = pizzaCenterPosition;
        ingredientList = ["v02045", "v02046", "v02047"];

        // Serves the plates from last to first. With three, the indices are 2, 1, 0, and they stay
        // valid because moving a plate out removes only the last child.
        while (resultCount > 0)
        {
            var plate = plates.GetChild(resultCount - 1);
            currentIngredientPlate = plate;
            // Cleared so that the wait below is for this plate's controller and not the previous
            // one.
            ingredientController = null;
            plate.SetParent(generalParent, true);
            SoundManager.Instance?.PlaySound(SlideSound);
            // Past three plates there is no voice left to name them.
            if (resultCount <= ingredientList.Count) SoundManager.Instance?.PlayVoice(ingredientList[resultCount - 1]);
            // The controller is added only when the slide ends, so a plate cannot be dragged while
            // it is still moving.
            plate.SceneObject.AddComponent<VOSKTweenPosition>().InitWithEndEvent(eggBowlStartPosition, eggBowlEndPosition + PlateOffset, SlideSeconds, 0f,
                () => ingredientController = plate.SceneObject.AddComponent<PizzaIngredientController>(), true);
            while (ingredientController is null) yield return new WaitSeconds(Poll);

            rigidBodyList.Clear();
            ingredientController.targetCollider = dough;
            ingredientController.successfulDropCallBack = DropIngredients;
            SwitchRaycaster(true);
            while (ingredientController.GetIngredientCount() > 0) yield return new WaitSeconds(Poll);
            SwitchRaycaster(false);
            // Gives the released pieces half a second to fall onto the dough before they are
            // frozen.
            yield return new WaitSeconds(Poll);

            // The dropped pieces freeze where they lie.
            foreach (RigidBody body in rigidBodyList)
            {
                // Frozen and with their colliders off, these pieces are not knocked about by those
                // of the next plate.
                body.IsKinematic = true;
                SetCollider(body.GetComponent<Collider>(), false);
            }
            SoundManager.Instance?.PlaySound(SlideSound);
            plate.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyGO(plate.LocalPosition, eggBowlStartPosition, SlideSeconds, 0f, true, false);
            yield return new WaitSeconds(Poll);
            resultCount--;
        }
        currentIngredientPlate = null;
    }

    /// <summary>Scatters the pieces of a plate let go over the dough across its middle, each falling with a random turn.</summary>
    public void DropIngredients(Transform holder)
    {
        // Inactive pieces are included. The list is kept so that Ingredients can freeze these same
        // bodies later, and moving them out of the holder is what ends its wait.
        rigidBodyList = holder.GetComponentsInChildren<RigidBody>(true).ToList();
        Vector3 b = ingredientDroppingBounds;
        foreach (RigidBody body in rigidBodyList)
        {
            body.Transform.SetParent(ingredientParent, true);
            // With bounds of 0.1, x and z fall between -0.1 and 0.1 of the centre, and the piece
            // starts 0.1 above it.
            body.Transform.Position = pizzaCenterPosition + new Vector3(Chance.Range(-b.x, b.x), DropHeight, Chance.Range(-b.z, b.z));
            body.Transform.LocalRotation = Quaternion.Euler(0f, Chance.Range(0, 360), 0f);
            // Released last, so physics starts from the final place and turn.
            body.IsKinematic = false;
        }
        // resultCount still includes the plate being emptied, so with three plates the first drop
        // plays the sound for 3. Beyond three there is none.
        string? sound = resultCount switch { 3 => "08003", 2 => "08005", 1 => "08007", _ => null };
        if (sound is not null) SoundManager.Instance?.PlaySound(sound);
    }

    private IEnumerator Assemble()
    {
        if (pizzaBase?.GetComponent<Collider>() is { } dough) Destroy(dough);
        // The heaps are taken before any shred moves, so moving shreds up cannot shift them.
        foreach (Transform heap in Children(cheeseParent))
        {
            foreach (Transform shred in heap.Children.ToArray())
            {
                StripPhysics(shred);
                shred.SetParent(cheeseParent, true);
            }
            // Only after its shreds have moved to cheeseParent, or they would be destroyed along
            // with the heap.
            Destroy(heap.SceneObject);
        }
        foreach (Transform patch in Children(eggParent))
        {
            Destroy(patch.GetComponent<Collider>());
            Destroy(patch.GetComponent<VOSKTweenColor>());
            Destroy(patch.GetComponent<VOSKTweenScale>());
        }
        foreach (Transform piece in Children(ingredientParent)) StripPhysics(piece);

        Vector3 at = pizzaBase?.Position ?? Vector3.Zero;
        var pizza = new SceneObject("PizzaBase").Transform;
        var holder = new SceneObject("PizzaBaseParent").Transform;
        // Both new objects are placed at the dough's position before anything is attached, so the
        // pizza turns and scales about the dough, and the parts keep their world pose as they
        // join.
        pizza.Position = at;
        holder.Position = at;
        foreach (Transform? part in new[] { pizzaBase, cheeseParent, eggParent, ingredientParent })
            part?.SetParent(pizza, true);
        pizza.SetParent(holder, true);

        var result = CommonFunctions.InstantiateResourceAtDefaultPosition(ResultModel);
        if (result is not null)
        {
            result.SetParent(pizza, true);
            var shader = Shader.Find(ResultShader);
            for (int i = result.ChildCount - 1; i >= 0; i--)
            {
                if (result.GetChild(i).GetComponent<Renderer>()?.Material is { } material)
                {
                    if (shader is not null) material.Shader = shader;
                    // PizzaController.InitBakingTweener later fades this same colour property from
                    // zero alpha to full.
                    material.SetColor(Material.MainColorProperty, Clear);
                }
                // Handles one piece per frame, which spreads the material changes out.
                yield return null;
            }
            // The same flat scale at which PizzaController starts the result's puff, so the baking
            // tween begins without a jump.
            result.LocalScale = new Vector3(2f, 0.5f, 2f);
            result.LocalPosition = Vector3.Zero;
        }
        // The result may be null here; InitBakingTweener then leaves out the puff and the fades.
        pizza.SceneObject.AddComponent<PizzaController>().Init(pizzaBase, cheeseParent, eggParent, ingredientParent, result);
        cachedTransform = holder;

        if (mainCameraController is not null)
        {
            var view = mainCameraController.Transform;
            // Started without waiting, so the camera move overlaps the closing second in
            // MainProcedure.
            mainCameraController.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(view.Position, DisplayCamera, SlideSeconds, 0f, true, true);
        }
    }

    /// <summary>
    /// Without a body or collider the piece simply follows its parent when the finished pizza is
    /// moved.
    /// </summary>
    private static void StripPhysics(Transform piece)
    {
        Destroy(piece.GetComponent<Collider>());
        Destroy(piece.GetComponent<RigidBody>());
    }
}
