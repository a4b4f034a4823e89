/*
 * Runs the cake's extra ingredient routine against hand-made pieces and fruits. The routine is
 * started first and left running for a second, then the fruit result is put on the cake and
 * published through currentExtraIngredientResult. The fruits must move to the pieces in order,
 * fruit k to piece k.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The fruit result that lands on the cake is handed out one fruit per piece.</summary>
public sealed class PastryMoldsCakeFruitTests : KitchenTest
{
    [Theory]
    [InlineData(8, 8)]
    [InlineData(8, 10)]
    [InlineData(3, 5)]
    public void Each_piece_gets_one_fruit_and_fruits_beyond_the_pieces_stay_with_the_cake(int pieces, int fruits)
    {
        var step = PastryMoldsStage.Build(DessertType.Cake);
        // The pieces as the piping leaves them, under the result object on the turntable.
        Transform cake = new SceneObject("PastryMoldsResult").Transform;
        cake.SetParent(step.pastryParent, false);
        step.pastryMoldsResultParent = cake;
        for (int i = 0; i < pieces; i++) new SceneObject("Piece" + i).Transform.SetParent(cake, false);
        var run = RoutineRunner.Run(step.CakeExtraIngredientStep());
        RunSeconds(1f);

        var fruit = new SceneObject("CaoMei_Result(Clone)").Transform;
        for (int i = 0; i < fruits; i++) new SceneObject("CaoMei_" + i).Transform.SetParent(fruit, false);
        // The result is parented to the cake before it is published, so the routine finds it in
        // place.
        fruit.SetParent(cake, true);
        step.currentExtraIngredientResult = fruit;
        RunSeconds(4f);

        Assert.NotNull(run.EndedAt);
        Assert.Same(cake, step.cachedTransform);
        // Filtering by name is needed because a fruit result with spare fruits is also a child of
        // the cake.
        Transform[] cakePieces = cake.Children.Where(c => c.Name.StartsWith("Piece", StringComparison.Ordinal)).ToArray();
        Assert.Equal(pieces, cakePieces.Length);
        for (int k = 0; k < pieces; k++) Assert.Equal("CaoMei_" + k, Assert.Single(cakePieces[k].Children).Name);
        // With 8 pieces and 10 fruits, CaoMei_8 and CaoMei_9 stay in the result, which remains on
        // the cake. With equal counts the emptied result is destroyed.
        if (fruits > pieces)
        {
            Assert.Same(cake, fruit.Parent);
            Assert.Equal(Enumerable.Range(pieces, fruits - pieces).Select(i => "CaoMei_" + i), fruit.Children.Select(c => c.Name));
        }
        else
        {
            Assert.True(fruit.IsDestroyed);
        }
    }
}
