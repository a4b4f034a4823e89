using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Fry;

/// <summary>Notes the size of every batch the fry step lays out on its dish, and the length of every piece's colour tween.</summary>
internal sealed class BatchWatch : Behaviour
{
    public FryStepController? step;
    private int _last;

    private readonly HashSet<VOSK.Tweener.VOSKTweenColor> _seen = new();

    public List<int> Batches { get; } = new();
    public List<float> ColourSeconds { get; } = new();

    protected override void OnFrame()
    {
        if (step?.FryContainer is { } fryer)
            foreach (Transform piece in fryer.Children)
                if (piece.GetComponent<VOSK.Tweener.VOSKTweenColor>() is { } colour && _seen.Add(colour)) ColourSeconds.Add(colour.duration);
        int onDish = step?.fryPropsController?.dishController?.foodCurrentNum ?? 0;
        if (onDish > _last && _last == 0) Batches.Add(onDish);
        _last = onDish;
    }
}
