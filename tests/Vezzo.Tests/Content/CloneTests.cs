using Vezzo.Testing;

namespace Vezzo.Tests.Content;

public sealed class CloneTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Engine_components_keep_their_property_values_in_a_clone()
    {
        var o = new SceneObject("sprite");
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 7;
        r.Color = Color.Red;
        var copy = EngineObject.Instantiate(o).GetComponent<SpriteRenderer>()!;
        Assert.Equal(7, copy.SortingOrder);
        Assert.Equal(Color.Red, copy.Color);
        Assert.NotSame(r, copy);
    }
}
