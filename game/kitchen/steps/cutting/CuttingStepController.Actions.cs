/*
 * Carries one ingredient from its template on the board to the finished plate, as routines that
 * LoadStepData lists in the order of the settings. Those with options read them from their own XML
 * element through CurrentActionElement and end early when there is none. They hand work on through
 * shared transforms: LoadIngredientAction puts a model under ingredientComponentParent,
 * ResultPlateStep lets the child drag whatever hangs there, and DropPieces swaps it for prepared
 * pieces in the container. CacheResultPlateStep then keeps a copy of the container under
 * ingredientResultCacheParent. DisplayResultPlates, listed once after the last ingredient, shows
 * those copies, so it depends on the earlier routines having filled that parent.
 */
using System.Collections;
using System.Xml;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class CuttingStepController
{
    private const string SlideSound = "03006";
    private const string HintSound = "02007";
    private const float HintSeconds = 3f;
    private const float DragDepthShare = 0.8f;
    private const float HalfSecond = 0.5f;
    private static readonly Vector3 PlateStart = new(0.691f, -0.017f, 0.136f);
    private const float PlateScale = 0.8f;
    private const float PlateMoveSeconds = 0.7f;
    private const float PlateDelayStep = 0.2f;

    /// <summary>
    /// Local end positions under the cache parent, chosen by plate count: rows 1 to 3 serve exactly
    /// that many plates, and row 0 holds the four places used for any other count.
    /// </summary>
    private static readonly Vector3[][] PlateTargets =
    [
        [new(-0.136f, -0.066f, -0.15f), new(-0.136f, -0.066f, 0.08f), new(0.111f, -0.066f, -0.15f), new(0.111f, -0.066f, 0.08f)],
        [new(0.056f, -0.066f, -0.143f)],
        [new(-0.059f, -0.066f, -0.143f), new(0.188f, -0.066f, -0.143f)],
        [new(-0.075f, -0.066f, -0.203f), new(0.056f, -0.066f, 0.05f), new(0.209f, -0.066f, -0.203f)],
    ];

    /// <summary>Puts the ingredient on the board: created from its template, scaled and turned, optionally sliding in.</summary>
    public IEnumerator LoadIngredientAction()
    {
        var element = CurrentActionElement();
        if (element is null) yield break;
        // Name, scale and rotation are read before anything is created or destroyed, so a missing
        // attribute throws while the board is still as it was.
        string prefab = CutStageXml.ResourceName(element, "prefab");
        var scale = CutStageXml.Required(element, "localScale").ParseToVector3();
        var rotation = CutStageXml.Required(element, "localRotation").ParseToVector3();
        var model = CommonFunctions.InstantiateResourceAtDefaultPosition(resourcesParentDirPath + prefab);
        if (model is null)
        {
            // The ingredient on the board stays, so the following actions still have one to work on.
            LogStepError("Target ingredient cannot be loaded");
            yield break;
        }
        if (currentIngredient) Destroy(currentIngredient!.SceneObject);
        currentIngredient = model;
        // Cleared so that an ingredient whose settings ask for no splitter does not leave the
        // previous model's splitter in the field.
        currentMeshSplitter = null;
        if (model.GetComponent<MeshRenderer>()?.Material is { } material && Shader.Find("Unlit/Texture") is { } unlit) material.Shader = unlit;
        model.SetParent(generalParent, true);
        model.Name = "CurrentIngredient";
        model.LocalScale = scale;
        model.LocalEulerAngles = rotation;

        if (element["VOSKTweenPosition"] is { } slide)
        {
            float time = CutStageXml.Number(slide, "time");
            SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
            if (ingredientData?.GetAttribute("voice") is { Length: > 0 } voice) SoundManager.Instance?.PlayVoice(voice, 0f, true, false);
            model.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(CutStageXml.Required(slide, "from").ParseToVector3(),
                CutStageXml.Required(slide, "to").ParseToVector3(), time, CutStageXml.Number(slide, "delay"), true, true);
            yield return new WaitSeconds(time * 1.1f);
        }
        if (element["Components"] is { } components)
        {
            if (components["CapTexture"] is { } cap)
            {
                var capTexture = model.SceneObject.GetComponent<CapTexture>() ?? model.SceneObject.AddComponent<CapTexture>();
                capTexture.Start = CutStageXml.Required(cap, "start").ParseToVector2();
                capTexture.Size = CutStageXml.Required(cap, "size").ParseToVector2();
            }
            // CutIngredients skips objects without a MeshSplitter, so a model needs one here or in
            // its template to be cut. A splitter already on the template is reused rather than
            // doubled.
            if (components["MeshSplitter"] is not null)
                currentMeshSplitter = model.SceneObject.GetComponent<MeshSplitter>() ?? model.SceneObject.AddComponent<MeshSplitter>();
        }
        // From here on the model counts as a piece on the board: the mean position, the drag and
        // the end of ResultPlateStep all go by the children of this parent.
        model.SetParent(ingredientComponentParent, true);
    }

    public IEnumerator WaitAction()
    {
        var element = CurrentActionElement();
        if (element is null) yield break;
        yield return new WaitSeconds(CutStageXml.Number(element, "time"));
    }

    /// <summary>The mean world position of the pieces on the board (unchanged when there are none).</summary>
    public IEnumerator CalculateCurrentIngredientWorldPosition()
    {
        // A missing parent counts as zero pieces, which also keeps the division below from a zero
        // count. Pieces weigh the same whatever their size: x positions 1, 2 and 6 give 3.
        int count = ingredientComponentParent?.ChildCount ?? 0;
        if (count > 0)
        {
            var sum = Vector3.Zero;
            foreach (Transform piece in ingredientComponentParent!.Children) sum += piece.Position;
            currentIngredientWorldPosition = sum / count;
        }
        yield return null;
    }

    /// <summary>The child drags the pieces into the container, where the prepared result pieces fall in.</summary>
    public IEnumerator ResultPlateStep()
    {
        // CacheResultPlateStep copies the container without emptying it, so pieces from an earlier
        // ingredient are cleared here before new ones fall in.
        ingredientContainerPlate?.DestroyAllChildren();
        yield return new WaitSeconds(HalfSecond);
        var element = CurrentActionElement();
        if (element is null || ingredientComponentParent is null || ingredientContainer is null) yield break;
        string resultName = CutStageXml.ResourceName(element, "resultPrefab");
        // The prepared pieces must be loaded before dragging starts, because DropPieces takes them
        // from currentIngredientResultPlate.
        LoadResultingIngredientDish(resultName);
        // Read now and captured by the drop callback, so a missing attribute fails here and not in
        // the middle of a drag.
        string sound = CutStageXml.Required(element, "sound");
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        ingredientContainer.GetComponent<VOSKTweenPosition>()?.Play();
        // Kinematic bodies ignore gravity, so the pieces keep their arrangement while their parent
        // is dragged.
        foreach (Transform piece in ingredientComponentParent.Children)
            if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;

        var camera = mainCameraController?.camera;
        // Depth at which the dragged pieces are held, nearer to the camera than the board: with
        // the board 2 units away they move at 1.6.
        float distanceToCamera = camera is null || cutboardCollider is null ? 0f
            : DragDepthShare * Vector3.Distance(camera.Transform.Position, cutboardCollider.Transform.Position);
        CuttingStepUIController.Instance?.TurnOnDragUI(
            p =>
            {
                if (camera is not null) ingredientComponentParent.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToCamera));
            },
            p => DropPieces(camera, p, sound));
        ingredientComponentParent.LocalPosition = Vector3.Zero;
        ingredientComponentParent.LocalScale = Vector3.One;

        float hintTimer = 0f;
        // The loop watches the child count alone: a hit in DropPieces empties the parent and ends
        // it, a miss leaves the pieces and the wait goes on. The hint repeats about every 3 s
        // meanwhile.
        while (ingredientComponentParent.ChildCount > 0)
        {
            hintTimer += Clock.DeltaTime;
            if (hintTimer >= HintSeconds)
            {
                ingredientContainerPlate?.GetComponent<VOSKTweenPosition>()?.Play();
                ingredientContainerPlate?.GetComponent<VOSKTweenRotation>()?.Play();
                SoundManager.Instance?.PlaySound(HintSound, 0f, true, false, false);
                hintTimer = 0f;
            }
            yield return null;
        }

        CuttingStepUIController.Instance?.SwitchUIList(-1);
        yield return new WaitSeconds(HalfSecond);
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        ingredientContainer.GetComponent<VOSKTweenPosition>()?.PlayReverse();
        yield return new WaitSeconds(HalfSecond);
        // The parent outlives this ingredient and receives the next one, so it is handed on
        // without offset, scale or turn. DropPieces resets the first two but not the turn.
        ingredientComponentParent.LocalPosition = Vector3.Zero;
        ingredientComponentParent.LocalScale = Vector3.One;
        ingredientComponentParent.LocalEulerAngles = Vector3.Zero;
    }

    // Pieces dropped on the container are replaced by the prepared ones, which fall in; a miss springs back.
    private void DropPieces(Camera? camera, Vector2 screenPoint, string sound)
    {
        var target = ingredientContainer?.GetComponent<Collider>();
        // The ray is tested against the container's collider alone, so the dragged pieces in front
        // of it cannot block the hit. Without a camera or collider the drop counts as a miss.
        if (camera is not null && target is not null && target.Raycast(camera.ScreenPointToRay(screenPoint), out _, camera.FarClip))
        {
            ingredientComponentParent!.DestroyAllChildren();
            // Without prepared pieces the board is still cleared, so the action can end.
            if (currentIngredientResultPlate is { ChildCount: > 0 } plate)
            {
                // The pieces are the children of the dish's first child. That group is lifted 0.5
                // above the container before they are handed over, which gives them a height to
                // fall from once their bodies stop being kinematic.
                var prepared = plate.GetChild(0);
                prepared.Position = ingredientContainer!.Position + new Vector3(0f, 0.5f, 0f);
                SoundManager.Instance?.PlaySound(sound, 0f, true, false, false);
                // Iterates over a snapshot, since SetParent takes each piece out of the collection
                // being walked.
                foreach (Transform piece in prepared.Children.ToArray())
                {
                    piece.SetParent(ingredientContainerPlate, true);
                    if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
                }
            }
        }
        ingredientComponentParent!.LocalScale = Vector3.One;
        ingredientComponentParent.LocalPosition = Vector3.Zero;
    }

    /// <summary>Creates the prepared result pieces "Results/" + <paramref name="ingredientName"/>, inactive, under the result-dish parent.</summary>
    public void LoadResultingIngredientDish(string ingredientName)
    {
        // The name enters the path unchecked; ResultPlateStep passes one that
        // CutStageXml.ResourceName has already vetted, and other callers need to do the same.
        string path = resourcesParentDirPath + "Results/" + ingredientName;
        var template = Library.Load<SceneObject>(path);
        if (template is null)
        {
            LogStepError("Resulting resource cannot be loaded: " + path);
            // Forgets the previous dish, so a failed load cannot make DropPieces serve another
            // ingredient's pieces.
            currentIngredientResultPlate = null;
            return;
        }
        var dish = Instantiate(template);
        dish.SetActive(false);
        dish.Transform.SetParent(ingredientResultDishParent, true);
        dish.Name = "_CuttingBoardResult_" + ingredientName;
        currentIngredientResultPlate = dish.Transform;
    }

    /// <summary>Stores a copy of the filled container, tweens and colliders removed, as the next result plate.</summary>
    public IEnumerator CacheResultPlateStep()
    {
        yield return null;
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        if (ingredientContainer is null) yield break;
        var copy = Instantiate(ingredientContainer.SceneObject, ingredientContainer.Position, Quaternion.Identity);
        if (copy.Transform.Find("Colliders") is { } colliders) Destroy(colliders.SceneObject);
        if (copy.GetComponent<VOSKTweenBase>() is { } firstTween) Destroy(firstTween);
        if (copy.GetComponent<VOSKTweenPosition>() is { } slide) Destroy(slide);
        if (copy.Transform.Find("IngredientParent") is { } plate)
        {
            if (plate.GetComponent<VOSKTweenPosition>() is { } wigglePosition) Destroy(wigglePosition);
            if (plate.GetComponent<VOSKTweenRotation>() is { } wiggleRotation) Destroy(wiggleRotation);
            // Frozen so the pieces stay in place on the plate when DisplayResultPlates slides the
            // copy in.
            foreach (Transform piece in plate.Children)
                if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        }
        copy.Transform.SetParent(ingredientResultCacheParent, true);
        // Keeps the copies in the order they were cached, which decides each plate's target and
        // delay in DisplayResultPlates.
        copy.Transform.SetAsLastSibling();
        copy.SetActive(false);
    }

    /// <summary>Lays out up to four result plates and makes them the step's result.</summary>
    public IEnumerator DisplayResultPlates()
    {
        yield return new WaitSeconds(HalfSecond);
        if (ingredientResultCacheParent is null) yield break;
        int n = ingredientResultCacheParent.ChildCount;
        // With 2 plates row 2 is used; with 5, row 0 applies and the loop stops at its four
        // places, leaving the fifth plate inactive.
        var targets = PlateTargets[n is >= 1 and <= 3 ? n : 0];
        ingredientResultCacheParent.SceneObject.SetActive(true);
        for (int i = 0; i < Math.Min(n, targets.Length); i++)
        {
            var plate = ingredientResultCacheParent.GetChild(i);
            // Set at once because the tween of a later plate is delayed: plate 2 waits 0.4 s and
            // should wait at the start position.
            plate.LocalPosition = PlateStart;
            plate.LocalScale = Vector3.One * PlateScale;
            plate.SceneObject.SetActive(true);
            plate.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(PlateStart, targets[i], PlateMoveSeconds, PlateDelayStep * i, true, true);
        }
        cachedTransform = ingredientResultCacheParent;
        // Covers the last landing: with 3 plates the last starts at 0.4 s and lands at 1.1 s,
        // while the wait is 1.3 s.
        yield return new WaitSeconds(PlateMoveSeconds + PlateDelayStep * n);
    }
}
