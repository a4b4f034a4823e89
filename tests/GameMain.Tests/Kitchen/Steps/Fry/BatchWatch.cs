using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Fry;

/// <summary>Notes the size of every batch the fry step lays out on its dish.</summary>
internal sealed class BatchWatch : Behaviour
{
    public FryStepController? step;
    private int _last;

    public List<int> Batches { get; } = new();

    protected override void OnFrame()
    {
        int onDish = step?.fryPropsController?.dishController?.foodCurrentNum ?? 0;
        if (onDish > _last && _last == 0) Batches.Add(onDish);
        _last = onDish;
    }
}
