using BakingCommon;
using KitchenScene;
using Vezzo;
using GameMain.Tests.Kitchen.Steps.Baking;

namespace GameMain.Tests.Kitchen.Steps.DoughAirHole;

/// <summary>The oven bakes the stand-by bread dough: the loaf rises and fades in while the raw dough and its holes go.</summary>
public sealed class BreadBakingTests : OvenTest
{
    [Fact]
    public void The_stand_by_dough_bakes_into_a_risen_loaf()
    {
        GlobalGameState.currentDessertType = DessertType.Bread;
        var dough = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/Test/DoughResult")!;
        var model = dough.GetComponentInChildren<DoughModel>()!;
        var (step, run, _) = Start(DessertType.Bread, dough);

        PlayToTheEnd(step, run);

        Near(new Vector3(0.6678f, 0.7975f, 0.6f), model.Dough!.LocalScale);
        Assert.Equal(1f, model.Dough.GetComponent<Renderer>()!.Material!.GetColor("_Color").a, 3);
        Assert.Equal(0f, model.Transform.LocalScale.z, 3);
        Assert.All(model.HoleParent!.Children, hole => Near(Vector3.Zero, hole.LocalScale));
    }
}
