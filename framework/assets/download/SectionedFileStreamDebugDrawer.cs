/*
 * Paints the map afresh on every OnGui call, from the stream given to SetTarget and the actions
 * reported through OnAction. OnGui derives one size unit from the screen height, lays out the
 * panel, then runs DrawSections before DrawActions so that reads and writes lie over the sections;
 * DrawControls comes last. Stream threads fill _actions while the GUI reads it, so both sides lock
 * that list. Without a target just a notice is drawn, and no controls.
 */
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Developer tool: draws, with the immediate-mode GUI, a five-row map of one <see cref="SectionedFileStream"/>:
/// its sections (green, red where they overlap the next), each section's file position, and the reads
/// (yellow) and writes (blue) of the last seconds. Attached by hand and set as the stream's debugger.
/// </summary>
public sealed partial class SectionedFileStreamDebugDrawer : Behaviour, IGuiDrawer, ISectionedFileStreamDebugger
{
    public enum TextMode
    {
        Index = 0,
        Start = 1,
        StartPercent = 2,
        Size = 3,
        SizePercent = 4,
    }

    private enum DragMode
    {
        None = 0,
        Scale = 1,
        Move = 2,
    }

    /// <summary>
    /// Must match the number of TextMode members, whose values must run from 0 without gaps,
    /// because ChangeTextMode casts the wrapped number directly.
    /// </summary>
    private const int ModeCount = 5;

    /// <summary>
    /// Both parts are fractions of the screen height, x included: 0.1 on a 1280 by 720 screen is 72
    /// pixels either way.
    /// </summary>
    public Vector2 viewPortAnchor = new(0.1f, 0.1f);
    public float scale = 1f;
    public float widthSize = 1f;
    public TextMode textMode = TextMode.Index;
    public bool textModeShuffle = true;
    /// <summary>
    /// Seconds; read once, when OnCreated sets up the timer. textModeShuffle is checked at each
    /// tick and can be switched at any time.
    /// </summary>
    public float shuffleInterval = 3f;
    public float readWriteFadeTime = 3f;
    public string extraInfo = "";

    private readonly List<SectionedFileStream.DebugActionInfo> _actions = new();
    private SectionedFileStream? _target;
    private List<SectionedFileStream.DebugSectionInfo> _sections = new();
    private Vector2 _moveOffset;
    private DragMode _dragMode;
    private Vector2 _dragStart;
    private float _scaleAtDrag;
    private Vector2 _offsetAtDrag;
    /// <summary>
    /// Null until the first mouse release or drag; afterwards the section under this point shows
    /// its label on every draw.
    /// </summary>
    private Vector2? _click;

    protected override void OnCreated() => TimerSystem.Interval(shuffleInterval, _ =>
    {
        if (textModeShuffle) ChangeTextMode((int)textMode + 1);
    }, this);

    public void SetTarget(SectionedFileStream? target) => _target = target;

    /// <summary>Called by the stream from whatever thread reads or writes.</summary>
    public void OnAction(SectionedFileStream.DebugActionInfo actionInfo)
    {
        lock (_actions) _actions.Add(actionInfo);
    }

    /// <summary>Sets the label mode, wrapping any value into the five modes.</summary>
    public void ChangeTextMode(int val) => textMode = (TextMode)(((val % ModeCount) + ModeCount) % ModeCount);

    private static DateTime Now => WallClock.LocalDateTime;

    public void OnGui()
    {
        // One unit is one pixel at a height of 720 and scale 1, so 1.5 pixels at 1080.
        float u = Screen.Height / 720f * scale;
        var panel = new Rect(viewPortAnchor.x * Screen.Height + _moveOffset.x, viewPortAnchor.y * Screen.Height + _moveOffset.y,
            (widthSize * 375 + 8) * u, 158 * u);
        var inner = new Rect(panel.x + 5 * u, panel.y + 5 * u, panel.width - 8 * u, panel.height - 8 * u);
        // Five rows hold the map and the sixth the controls. Taken before extra text enlarges
        // inner, so the text does not stretch the rows: 158 units less 8 gives rows of 25.
        float row = inner.height / 6;
        var small = new GuiStyle { FontSize = (int)(row / 2), TextColor = Color.Black, WordWrap = true };
        float extra = 0;
        if (!string.IsNullOrEmpty(extraInfo))
        {
            extra = small.CalcHeight(extraInfo, inner.width);
            inner = new Rect(inner.x, inner.y, inner.width, inner.height + extra);
            panel = new Rect(panel.x, panel.y, panel.width, panel.height + extra);
        }
        else
        {
            panel = new Rect(panel.x, panel.y, panel.width, panel.height + 4);
        }
        Gui.FillRect(panel, new Color(1, 1, 1, 0.5f));
        var target = _target;
        if (target is null)
        {
            Gui.Label(inner, "请设置target", new GuiStyle { TextColor = Color.Black });
            return;
        }
        var map = new MapLayout(inner, row, target.Length);
        DrawSections(target, map, u);
        DrawActions(map);
        if (extra > 0) Gui.Label(new Rect(inner.x, inner.y + 5 * row, inner.width, extra), extraInfo, small);
        DrawControls(inner, row, u, extra, small);
    }

    private void DrawSections(SectionedFileStream target, MapLayout map, float u)
    {
        _sections = target.GetDebugInfo();
        var label = new GuiStyle { FontSize = (int)(map.Row * 2 / 3), TextColor = Color.Black };
        // Two passes, so that red sections are painted after all green ones and are not hidden by
        // them.
        foreach (bool overflowed in new[] { false, true })
        {
            for (int i = _sections.Count - 1; i >= 0; i--)
            {
                var s = _sections[i];
                if (s.overflowed != overflowed || s.length <= 0) continue;
                var rects = map.Ranges(s.startPos, s.length);
                foreach (var r in rects) Gui.FillRect(r, overflowed ? Color.Red : Color.Green);
                // Marks the last byte before the position: start 100 and position 50 give 149. At
                // start 0 and position 0 the result would be -1, hence the clamp.
                var marker = map.Point(Math.Max(0, s.startPos + s.curPos - 1));
                Gui.FillRect(new Rect(marker.x, marker.y, 2, map.Row), new Color(0, 0, 0, 0.2f));
                if (_click is { } click && rects.Any(r => r.Contains(click)))
                    Gui.Label(new Rect(click.x, click.y, 300 * u, map.Row), Label(i, s, target.Length), label);
            }
        }
    }

    /// <summary>
    /// Multiplying by 100.0 first makes the division floating-point: start 250 of length 1000 gives
    /// "&lt;25.0%".
    /// </summary>
    private string Label(int index, SectionedFileStream.DebugSectionInfo s, long length) => textMode switch
    {
        TextMode.Index => "#" + index,
        TextMode.Start => "<" + s.startPos,
        TextMode.StartPercent => "<" + (s.startPos * 100.0 / length).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "%",
        TextMode.Size => "[" + s.length + "]",
        _ => "[" + (s.length * 100.0 / length).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "%]",
    };

    private void DrawActions(MapLayout map)
    {
        SectionedFileStream.DebugActionInfo[] actions;
        var now = Now;
        // Held just for pruning and copying, so drawing does not block the stream's threads.
        // Pruning compares whole seconds: with a fade time of 3, an action goes once it is 4
        // seconds old. The last remaining entry is kept whatever its age.
        lock (_actions)
        {
            while (_actions.Count > 1 && Math.Truncate((now - _actions[0].time).TotalSeconds) > readWriteFadeTime) _actions.RemoveAt(0);
            actions = _actions.ToArray();
        }
        for (int i = actions.Length - 1; i >= 0; i--)
        {
            var a = actions[i];
            float alpha = 1 - (float)(now - a.time).TotalSeconds / readWriteFadeTime;
            // The newest action stays faintly visible at 0.1 however old it is; older ones fade to
            // 0. With a fade time of 3, an age of 1.5 seconds gives 0.5.
            alpha = i == actions.Length - 1 ? Math.Max(0.1f, alpha) : Math.Max(0f, alpha);
            var c = a.action switch { SectionDebugFlag.Read => Color.Yellow, SectionDebugFlag.Write => Color.Blue, _ => Color.Magenta };
            foreach (var r in map.Ranges(a.startPos, a.length)) Gui.FillRect(r, new Color(c.r, c.g, c.b, alpha));
        }
    }
}
