using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;

namespace GardenScene;

/// <summary>
/// The overlay behind the present box: a dimming background that starts transparent, and the fruit canvas
/// that holds the fruit presents of pizza and cake.
/// </summary>
public class GardenScenePresentBoxPanelController : Singleton<GardenScenePresentBoxPanelController>
{
    private const float DimmedAlpha = 0.8f;
    private const float FadeSeconds = 0.5f;

    public Image? background;
    public Transform? pimpimTransform;
    public Transform? presentTransform;
    public Camera? presentCamera;
    public Camera? uiCamera;
    public Canvas? fruitCanvas;

    protected override IEnumerator? OnStart()
    {
        if (fruitCanvas?.Transform is LayoutRect rect)
        {
            var centre = new Vector2(0.5f, 0.5f);
            rect.AnchorMin = centre;
            rect.AnchorMax = centre;
            rect.Pivot = centre;
            rect.AnchoredPosition = Vector2.Zero;
        }
        FadeBackground(0f, FadeSeconds);
        return null;
    }

    public void SwitchPanel(bool state) => SceneObject.SetActive(state);

    public void SwitchBackground(bool state) => FadeBackground(state ? DimmedAlpha : 0f, FadeSeconds);

    /// <summary>Fades the dimming layer to <paramref name="alpha"/>.</summary>
    public void FadeBackground(float alpha, float seconds)
    {
        if (background is not { } image) return;
        Tweens.ToAlpha(() => image.Color, c => image.Color = c, alpha, seconds);
    }
}
