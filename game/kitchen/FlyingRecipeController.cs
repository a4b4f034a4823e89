using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The flying recipe card: flies in on its own render layer when the kitchen opens, drops onto the
/// scene with a sparkle, and when tapped opens the recipe display panel from the tap position.
/// </summary>
public class FlyingRecipeController : Singleton<FlyingRecipeController>
{
    public const string RecipeLayerName = "FlyingRecipe";
    public const string DefaultLayerName = "Default";

    private const float FlightSoundDelay = 1.5f;
    private const float LandingSoundDelay = 4f;
    private const float OpenSoundDelay = 0.5f;
    private const float OpenSeconds = 0.5f;
    private const float OpenEffectSeconds = 0.5f;
    private const float CloseSoundSeconds = 0.2f;

    public Animator? animator;
    public ParticleSystem? userClickEffect;
    public ParticleSystem? recipeOpenEffect;
    public bool isRecipeDropped;
    public IndicationController? indication;
    public FlyingRecipePanelController? flyingRecipePanelController;
    public Routine? onUserClickIEnumerator;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this) return;
        animator = GetComponent<Animator>();
        Reset();
    }

    protected override IEnumerator? OnStart()
    {
        if (indication is not null)
        {
            indication.Reset(Transform, null);
            indication.isIndicationCountingDown = false;
        }
        flyingRecipePanelController = Canvas?.flyingRecipePanelController;
        return null;
    }

    /// <summary>Shows the card with its sparkle off and routes the sparkle's taps to <see cref="OnUserClick"/>.</summary>
    public virtual void Reset()
    {
        SceneObject.SetActive(true);
        if (userClickEffect is null) return;
        userClickEffect.Stop();
        userClickEffect.SceneObject.SetActive(false);
        userClickEffect.GetComponent<BaseInputDetector>()?.InitActions(null, null, null, null, null, OnUserClick);
    }

    /// <summary>Starts the flight with the rig's recipe camera on; the drop comes when the flight state ends.</summary>
    public virtual void StartFlying()
    {
        isRecipeDropped = false;
        if (KitchenSceneMainCameraController.Instance?.flyingRecipe is { } camera) camera.Enabled = true;
        SoundManager.Instance?.PlaySound("02001", FlightSoundDelay, true, false);
        animator?.SetTrigger("start_floating");
        SoundManager.Instance?.PlaySound("02002", LandingSoundDelay, true, false);
    }

    public virtual void StartIndication()
    {
        if (indication is not null) indication.isIndicationCountingDown = true;
    }

    /// <summary>Called when the flight state ends: sparkle on, back on the default layer, tappable.</summary>
    public void OnRecipeDropped()
    {
        if (userClickEffect is not null)
        {
            userClickEffect.SceneObject.SetActive(true);
            userClickEffect.Play();
        }
        SwitchToDefaultLayer();
        isRecipeDropped = true;
    }

    public void SwitchToRecipeLayer() => SetLayer(RecipeLayerName);

    public void SwitchToDefaultLayer() => SetLayer(DefaultLayerName);

    /// <summary>The sparkle's tap: ignored before the drop and while a tap routine runs.</summary>
    public void OnUserClick(PointerEvent eventData)
    {
        if (!isRecipeDropped || onUserClickIEnumerator is not null) return;
        onUserClickIEnumerator = StartRoutine(OnUserClickCoroutine(eventData.Position));
    }

    public void OpenRecipe() => animator?.SetTrigger("open");

    public void SwitchUserClickEffect(bool state) => userClickEffect?.SceneObject.SetActive(state);

    private IEnumerator OnUserClickCoroutine(Vector2 screenPosition)
    {
        Canvas?.recipeDisplayPanelController?.OpenPanel(screenPosition);
        if (indication is not null) indication.isIndicationCountingDown = false;
        SoundManager.Instance?.PlaySound("02003", OpenSoundDelay, true, false);
        userClickEffect?.SceneObject.SetActive(false);
        OpenRecipe();
        yield return new WaitSeconds(OpenSeconds);

        recipeOpenEffect?.Play();
        yield return new WaitSeconds(OpenEffectSeconds);

        SoundManager.Instance?.PlaySound("02021", 0f, true, false);
        yield return new WaitSeconds(CloseSoundSeconds);

        animator?.SetTrigger("close");
        if (userClickEffect is not null)
        {
            userClickEffect.SceneObject.SetActive(true);
            userClickEffect.Play();
        }
        yield return null;
        onUserClickIEnumerator = null;
    }

    private void SetLayer(string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            DebugLogger.LogError("No render layer named " + layerName);
            return;
        }
        SetLayer(Transform, layer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (Transform child in t.Children) SetLayer(child, layer);
    }

    private static KitchenSceneUICanvasController? Canvas => BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;
}
