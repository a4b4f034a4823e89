/*
 * Publishes itself as the current canvas, which the recipe book and the recipe card cast back to
 * this type when a dessert is chosen. The home and cooking panels are switched by activating their
 * objects, while the book and the card are switched through their own open and close methods.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The kitchen's canvas: holds its panels and switches between the home panel and the cooking panel.</summary>
public class KitchenSceneUICanvasController : BaseUICanvasController
{
    private const float BookSeconds = 0.5f;

    public LayoutRect? homePanel;
    public LayoutRect? cookingPanel;
    public IndicationPanelController? indicationPanelController;
    public RecipeDisplayPanelController? recipeDisplayPanelController;
    public RecipeBookPanelController? recipeBookPanelController;
    public ExtraIngredientPanelController? extraIngredientPanelController;
    public ProgressBarPanelController? progressPanelController;
    public FlyingRecipePanelController? flyingRecipePanelController;

    /// <summary>The canvas rectangle's size in canvas units, measured one frame after start; steps place screen elements by it.</summary>
    public Vector2 canvasSize;

    protected override void OnCreated()
    {
        CurrentCanvasController = this;
        SwitchCookingPanel(false);
        SwitchHomePanel(true);
    }

    protected override IEnumerator? OnStart() => MeasureCanvas();

    public void SwitchHomePanel(bool state) => homePanel?.SceneObject.SetActive(state);

    public void SwitchCookingPanel(bool state) => cookingPanel?.SceneObject.SetActive(state);

    /// <summary>
    /// Closing goes through the card's ClosePanel without a duration, which also gives the flying
    /// recipe its taps and hint countdown back.
    /// </summary>
    public void SwitchRecipeDisplayPanel(bool state)
    {
        if (state) recipeDisplayPanelController?.OpenPanel(BookSeconds);
        else recipeDisplayPanelController?.ClosePanel();
    }

    public void SwitchRecipeBookPanel(bool state)
    {
        if (state) recipeBookPanelController?.OpenPanel(BookSeconds);
        else recipeBookPanelController?.ClosePanel(BookSeconds);
    }

    private IEnumerator MeasureCanvas()
    {
        // Until this frame has passed canvasSize is still zero, so a step that reads it earlier
        // would place its elements by an empty canvas; without a rectangle it stays zero.
        yield return null;
        if (SceneObject.Rect is { } rect) canvasSize = rect.Rect.Size;
    }
}
