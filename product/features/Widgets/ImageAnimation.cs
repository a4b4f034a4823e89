using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Plays named sprite sequences on the user-interface image of its object, one frame every 1 / fps
/// seconds of game time, forwards or in reverse, once or looping. A stopped animation, or one moved to
/// a frame with <see cref="Goto"/>, holds its frame until <see cref="Play()"/> or a new play.
/// </summary>
public sealed class ImageAnimation : Behaviour
{
    /// <summary>One animation: its name, frames and frames per second.</summary>
    [Serializable]
    public sealed class Data
    {
        public string name = "";

        public Sprite[] sprites = [];

        public int fps;
    }

    public Data[] dataList = [];

    /// <summary>Played (from the start, forwards) when the component is created, unless empty.</summary>
    public string autoPlayAnimName = "";

    public bool autoPlayLoop;

    private Image? graphic;

    // The frame the animation stops at, the frame shown, and the way it steps (+1 or -1).
    private int tarSpriteIndex;
    private int curSpriteIndex;
    private int playFlag = 1;

    // Time to the next frame; positive infinity holds the frame.
    private float playTimeLeft;
    private bool loop;

    /// <summary>The animation being shown, or null.</summary>
    public Data? CurAnimation { get; private set; }

    public int CurrentSpriteIndex => curSpriteIndex;

    /// <summary>True without an animation, or on the last frame of the animation's frames (whichever way it plays).</summary>
    public bool IsEndOfCurAnimation => CurAnimation is null || curSpriteIndex == CurAnimation.sprites.Length - 1;

    protected override void OnCreated()
    {
        graphic = GetComponent<Image>();
        if (App.IsPlaying && !string.IsNullOrEmpty(autoPlayAnimName)) Play(autoPlayAnimName, false, autoPlayLoop);
    }

    /// <summary>Shows the first frame of the first animation named <paramref name="animName"/> (the last one in reverse); an unknown name does nothing.</summary>
    public void Play(string animName, bool reverse, bool loop)
    {
        var data = Array.Find(dataList, d => string.Equals(d.name, animName, StringComparison.Ordinal));
        if (data is null) return;
        CurAnimation = data;
        int last = data.sprites.Length - 1;
        curSpriteIndex = reverse ? last : 0;
        tarSpriteIndex = reverse ? 0 : last;
        playFlag = reverse ? -1 : 1;
        Show(data, curSpriteIndex);
        playTimeLeft = FrameTime(data);
        this.loop = loop;
    }

    /// <summary>Steps on the next frame: resumes a held animation.</summary>
    public void Play() => playTimeLeft = 0f;

    /// <summary>
    /// Shows frame <paramref name="spriteIndex"/> of each animation of that name and holds it (no loop);
    /// a negative index, or one past an animation's frames, changes nothing from there on. The current
    /// animation and frame number stay as they were.
    /// </summary>
    public void Goto(string animName, int spriteIndex)
    {
        if (spriteIndex < 0) return;
        foreach (var data in dataList)
        {
            if (!string.Equals(data.name, animName, StringComparison.Ordinal)) continue;
            if (spriteIndex >= data.sprites.Length) break;
            loop = false;
            playTimeLeft = float.PositiveInfinity;
            Show(data, spriteIndex);
        }
    }

    /// <summary>Clears the animation (<paramref name="removeAnimation"/>) or holds its current frame.</summary>
    public void Stop(bool removeAnimation)
    {
        if (!removeAnimation)
        {
            playTimeLeft = float.PositiveInfinity;
            return;
        }
        CurAnimation = null;
        tarSpriteIndex = 0;
        curSpriteIndex = 0;
        loop = false;
        playTimeLeft = 0f;
    }

    protected override void OnFrame()
    {
        var data = CurAnimation;
        if (data is null || (!loop && curSpriteIndex == tarSpriteIndex)) return;
        if (playTimeLeft > 0f && App.IsPlaying) playTimeLeft -= Clock.DeltaTime;
        if (playTimeLeft > 0f) return;
        playTimeLeft += FrameTime(data);
        if (loop && curSpriteIndex == tarSpriteIndex)
        {
            curSpriteIndex = playFlag > 0 ? 0 : data.sprites.Length - 1;
        }
        else
        {
            int next = curSpriteIndex + playFlag;
            curSpriteIndex = playFlag > 0 ? Math.Min(next, tarSpriteIndex) : Math.Max(next, tarSpriteIndex);
        }
        Show(data, curSpriteIndex);
    }

    private static float FrameTime(Data data) => 1f / data.fps;

    private void Show(Data data, int index)
    {
        if (graphic is not null && index >= 0 && index < data.sprites.Length) graphic.Sprite = data.sprites[index];
    }
}
