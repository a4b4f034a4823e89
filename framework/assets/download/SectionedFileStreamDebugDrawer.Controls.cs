/*
 * Draws the button row below the map and turns mouse events into a new scale, panel offset or
 * click point. DrawControls places the boxes from left to right and passes the two drag boxes to
 * HandlePointer, which keeps its state in fields because a drag spans many OnGui calls. A changed
 * scale or offset shows at the next OnGui call, since the current layout is already computed.
 */
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class SectionedFileStreamDebugDrawer
{
    private void DrawControls(Rect inner, float row, float u, float extra, GuiStyle style)
    {
        float x = inner.x, y = inner.y + 5 * row + extra;
        Rect Next(float width)
        {
            var r = new Rect(x, y, width, row);
            x += width + 4 * u;
            return r;
        }
        bool stepped = false;
        if (Gui.Button(Next(row), "<", style))
        {
            ChangeTextMode((int)textMode - 1);
            stepped = true;
        }
        if (Gui.Button(Next(1.5f * row), "SH:" + (textModeShuffle ? "Y" : "N"), style))
        {
            textModeShuffle = !textModeShuffle;
            stepped = true;
        }
        if (Gui.Button(Next(row), ">", style)) ChangeTextMode((int)textMode + 1);
        var scaleBox = Next(1.5f * row);
        Gui.Box(scaleBox, "SCL", style);
        var moveBox = Next(1.5f * row);
        Gui.Box(moveBox, "MOV", style);
        if (Gui.Button(Next(row), "X", style)) Enabled = false;
        HandlePointer(scaleBox, moveBox, stepped);
    }

    private void HandlePointer(Rect scaleBox, Rect moveBox, bool stepped)
    {
        var e = Gui.CurrentEvent;
        var p = e.MousePosition;
        if (e.Kind == GuiEventKind.MouseDrag && _dragMode == DragMode.None)
        {
            // The start values are kept so that later drag events compute from them instead of
            // adding up; this first event goes on below with a zero distance.
            if (scaleBox.Contains(p)) (_dragMode, _dragStart, _scaleAtDrag) = (DragMode.Scale, p, scale);
            else if (moveBox.Contains(p)) (_dragMode, _dragStart, _offsetAtDrag) = (DragMode.Move, p, _moveOffset);
        }
        if (e.Kind == GuiEventKind.MouseUp)
        {
            _dragMode = DragMode.None;
            if (!stepped) _click = p;
            return;
        }
        if (_dragMode == DragMode.None || e.Kind != GuiEventKind.MouseDrag) return;
        var d = p - _dragStart;
        if (_dragMode == DragMode.Move) _moveOffset = _offsetAtDrag + d;
        else
        {
            float diagonal = MathF.Sqrt(Screen.Width * (float)Screen.Width + Screen.Height * (float)Screen.Height);
            // Distance counts in any direction, but x alone gives the sign: on a 1280 by 720
            // screen, 147 pixels to the right add about 0.15.
            scale = _scaleAtDrag + (p.x < _dragStart.x ? -1 : 1) * d.Magnitude * 1.5f / diagonal;
        }
        _click = p;
    }
}
