using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The cutting board: a swipe along each guided line, the pieces carried into the container, the cheese rubbed.</summary>
public static class CuttingStepPlayer
{
    public static void Play(PlayDriver child, CuttingStepController step)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (int frame = 0; frame < StepPlay.Patience && !StepPlay.ActionsDone(step); frame++)
        {
            CuttingStepUIController? panel = CuttingStepUIController.Instance;
            Camera? camera = step.mainCameraController?.camera;
            if (panel is not null && panel.uiList[0]!.SceneObject.ActiveInHierarchy)
            {
                // From beyond the tip to beyond the end of the strip laid along the line.
                var strip = (LayoutRect)panel.Transform.Find("CutUI/InputDetector")!;
                float a = panel.targetSlideAngle * MathF.PI / 180f;
                var toTip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (strip.SizeDelta.y / 2f + 60f);
                var mid = centre + strip.AnchoredPosition;
                child.Swipe(mid + toTip, mid - toTip, frames: 12);
            }
            else if (panel is not null && camera is not null && panel.uiList[2]!.SceneObject.ActiveInHierarchy && step.ingredientComponentParent!.ChildCount > 0)
            {
                var board = camera.WorldToScreenPoint(step.ingredientComponentParent.Position);
                var container = camera.WorldToScreenPoint(step.ingredientContainer!.Position);
                child.DragAlong([new Vector2(board.x, board.y), new Vector2(container.x, container.y)], frames: 10);
            }
            else if (panel is not null && panel.uiList[4]!.SceneObject.ActiveInHierarchy)
            {
                var p = new Vector2(0.47f * Screen.Width, 0.46f * Screen.Height);
                // Up past a twentieth of the screen, then down past a tenth below the press.
                child.DragAlong([p, p + new Vector2(0f, 0.08f * Screen.Height), p - new Vector2(0f, 0.12f * Screen.Height)], frames: 20);
            }
            else
            {
                child.Frames(1);
            }
        }
        StepPlay.WaitForEnd(child, step);
    }
}
