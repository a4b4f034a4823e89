/*
 * Tests copying one component's values onto another, and the helpers that clone and destroy engine
 * objects. The nested behaviours give the copy one example of each case: public and private
 * fields, a non-serialized field, plain properties, a throwing setter, an inherited class and an
 * unrelated class. Copying works on live components, so each test first builds scene objects
 * inside the host. Destruction is only complete after a frame has run.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Extensions;

public sealed class ComponentCopyTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    private class Oven : Behaviour
    {
        public float heat;
        private string label = "";
        public List<int> trays = new();
        /// <summary>
        /// Set to 9 on the source and expected to stay 0 on the target, since the attribute keeps
        /// it out of the copy.
        /// </summary>
        [NonSerialized] public int runtimeOnly;

        public string Label { get => label; set => label = value; }

        /// <summary>
        /// The setter throws, so the copy must get past a failing property and still transfer the
        /// remaining members.
        /// </summary>
        public int Refusing { get => 1; set => throw new InvalidOperationException("read-only at run time"); }

        public int Setter { get; set; }

        public string GetLabel() => label;
    }

    private sealed class BigOven : Oven
    {
        public bool fan;
    }

    private sealed class Fridge : Behaviour
    {
        /// <summary>
        /// A starting value other than 0 lets the mismatch test tell an untouched field from one
        /// that was reset or overwritten with 200.
        /// </summary>
        public float heat = -4;
    }

    [Fact]
    public void Copy_takes_properties_and_fields_but_leaves_the_target_its_own_object()
    {
        var source = new SceneObject("source").AddComponent<BigOven>();
        source.heat = 180;
        source.Label = "hot";
        source.trays.Add(3);
        source.fan = true;
        source.runtimeOnly = 9;
        source.Setter = 5;
        source.Enabled = false;
        var targetObj = new SceneObject("target");
        var target = targetObj.AddComponent<BigOven>();

        var result = target.GetCopyOf(source);

        Assert.Same(target, result);
        Assert.Equal(180, target.heat);
        // Read through the method, which returns the private field that BigOven inherits from
        // Oven, so base class state must arrive as well.
        Assert.Equal("hot", target.GetLabel());
        Assert.True(target.fan);
        Assert.Equal(5, target.Setter);
        Assert.Equal([3], target.trays);
        // Engine state stays the target's own: object, name, enabled flag, and fields not serialized.
        Assert.Same(targetObj, target.SceneObject);
        Assert.Equal("target", targetObj.Name);
        Assert.True(target.Enabled);
        Assert.Equal(0, target.runtimeOnly);
    }

    [Fact]
    public void Copy_between_different_types_gives_null_and_changes_nothing()
    {
        var oven = new SceneObject("o").AddComponent<Oven>();
        var fridge = new SceneObject("f").AddComponent<Fridge>();
        oven.heat = 200;

        Assert.Null(fridge.GetCopyOf<Component>(oven));
        Assert.Equal(-4, fridge.heat);
        // A null source is not a type mismatch: the target itself comes back, while a null target
        // gives null.
        Assert.Same(fridge, fridge.GetCopyOf<Fridge>(null));
        Assert.Null(((Component?)null).GetCopyOf(oven));
    }

    [Fact]
    public void Engine_object_clones_keep_the_template_name_and_destroys_follow_the_play_flag()
    {
        var template = new SceneObject("Door");
        new SceneObject("Knob").Transform.SetParent(template.Transform, false);
        var parent = new SceneObject("wall");
        parent.Transform.Position = new Vector3(5, 0, 0);
        template.Transform.Position = new Vector3(1, 0, 0);

        var clone = template.DoInstantiate(template);
        var placed = template.DoInstantiate(template, parent.Transform, true);
        Assert.Equal("Door", clone.Name);
        Assert.Equal("Knob", clone.Transform.GetChild(0).Name);
        Assert.Equal("Door", placed.Name);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        // The parent stands at x = 5, yet the clone keeps world x = 1, so passing true preserves
        // the world position rather than the local one.
        Assert.Equal(new Vector3(1, 0, 0), placed.Transform.Position);

        var script = new SceneObject("scripted").AddComponent<Oven>();
        var particles = new SceneObject("fx").AddComponent<ParticleSystem>();
        script.DestoryObjo();
        particles.DestoryObjo();
        clone.DoDestory(clone);
        // Destruction is deferred, so the object still exists here and goes only with the next
        // frame. For a script the whole scene object goes, for the particle system just the
        // component.
        Assert.False(script.SceneObject.IsDestroyed);
        _host.RunFrames(1);
        Assert.True(script.SceneObject.IsDestroyed);
        Assert.True(particles.IsDestroyed);
        Assert.False(particles.SceneObject.IsDestroyed);
        Assert.True(clone.IsDestroyed);
    }
}
