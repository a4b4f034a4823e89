/*
 * Compares a clone made from an already measured object with a twin built from scratch under the
 * same parent; equal answers mean that no cached measurement was copied. One theory asks
 * hand-picked questions from s_cached, such as bounds, ray hits and matrices. The other finds the
 * engine's public component types by reflection and compares the properties read by Answers. Both
 * place clone and twin under the turned, offset Rack, so a value remembered from the original's
 * place would show up as a difference.
 */
using System.Reflection;
using Vezzo.Testing;

namespace Vezzo.Tests.Content;

/// <summary>What the engine measured on an object stays with that object: a copy, and content, never carry it.</summary>
public sealed class CopiedCacheTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Must stay declared before RayAtRack, since static fields are initialized in textual order
    /// and the ray is computed from this value.
    /// </summary>
    private static readonly Vector3 RackPlace = new(4f, 2f, 10f);

    // A turned rectangle with a body, so a copy under it stands, turns, sizes and moves with something else than its original.
    private static SceneObject Rack()
    {
        var rack = SceneObject.CreateRect("Rack");
        rack.Rect!.SizeDelta = new Vector2(400f, 200f);
        rack.Transform.Position = RackPlace;
        rack.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        // Gives colliders below the rack a body to attach to. The original crate has none, so its
        // answer is null while the copy's should be "Rack".
        rack.AddComponent<RigidBody>().IsKinematic = true;
        return rack;
    }

    /// <summary>
    /// Starts 5 units in front of the rack, at (4, 2, 5), and points along z. A crate at the origin
    /// spans x from 0 to 1 and is missed, while one placed under the rack is hit.
    /// </summary>
    private static readonly Ray RayAtRack = new(RackPlace - new Vector3(0f, 0f, 5f), Vector3.Forward);

    /// <summary>
    /// Each entry pairs a function that builds an object with one that asks the value which could
    /// be cached. A missed ray answers null, and hit distances are rounded to three places so that
    /// tiny float differences do not matter.
    /// </summary>
    private static readonly Dictionary<string, (Func<SceneObject> Make, Func<SceneObject, object?> Ask)> s_cached = new()
    {
        ["box collider bounds"] = (Crate, o => o.GetComponent<BoxCollider>()!.Bounds),
        ["box collider ray"] = (Crate, o => o.GetComponent<BoxCollider>()!.Raycast(RayAtRack, out var hit, 100f) ? MathF.Round(hit.Distance, 3) : null),
        ["mesh collider bounds"] = (() =>
        {
            var o = new SceneObject("Bowl");
            o.AddComponent<MeshCollider>().SharedMesh = MeshShapes.Box(new Vector3(1f, 2f, 3f));
            return o;
        }, o => o.GetComponent<MeshCollider>()!.Bounds),
        ["mesh collider ray"] = (() =>
        {
            var o = new SceneObject("Bowl");
            o.AddComponent<MeshCollider>().SharedMesh = MeshShapes.Box(new Vector3(1f, 2f, 3f));
            return o;
        }, o => o.GetComponent<MeshCollider>()!.Raycast(RayAtRack, out var hit, 100f) ? MathF.Round(hit.Distance, 3) : null),
        ["attached body"] = (Crate, o => o.GetComponent<BoxCollider>()!.AttachedBody?.Name),
        ["world matrix"] = (() => new SceneObject("Cup"), o => o.Transform.LocalToWorldMatrix),
        ["world rotation"] = (() => new SceneObject("Cup"), o => o.Transform.Rotation),
        ["layout rectangle"] = (() =>
        {
            var o = SceneObject.CreateRect("Label");
            // With its anchors at opposite corners the rectangle follows its parent's size, so the
            // answer under the 400 by 200 rack differs from the one without a parent.
            o.Rect!.AnchorMin = Vector2.Zero;
            o.Rect.AnchorMax = Vector2.One;
            o.Rect.SizeDelta = new Vector2(-20f, -10f);
            return o;
        }, o => o.Rect!.Rect),
    };

    private static SceneObject Crate()
    {
        var o = new SceneObject("Crate");
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);
        box.Center = new Vector3(0.5f, 0f, 0f);
        return o;
    }

    /// <summary>
    /// Only the keys travel as test data; the test looks up the two functions by key.
    /// </summary>
    public static TheoryData<string> Cached => new(s_cached.Keys);

    [Theory]
    [MemberData(nameof(Cached))]
    public void A_copy_made_after_its_original_was_measured_answers_as_a_fresh_one(string what)
    {
        var (make, ask) = s_cached[what];
        var rack = Rack();
        var original = make();
        // Asking before cloning is essential: it fills whatever the original caches, and without
        // it there would be nothing to carry over.
        var measured = ask(original);
        var twin = make();
        // Passing false keeps the local pose, so the twin is moved and turned by the rack just as
        // the clone is.
        twin.Transform.SetParent(rack.Transform, false);

        var copy = EngineObject.Instantiate(original, rack.Transform);
        Assert.Equal(ask(twin), ask(copy));
        // Guards the case itself. If the original and the copy gave the same answer, a wrongly
        // copied cache would go unnoticed.
        Assert.NotEqual(measured, ask(copy));
    }

    /// <summary>
    /// Takes public, concrete component types, leaving out Transform and its subclasses. A
    /// component added to the engine joins the theory by itself, and sorting by name keeps the
    /// cases in a steady order.
    /// </summary>
    public static TheoryData<Type> EngineComponents => new(typeof(Component).Assembly.GetTypes()
        .Where(t => t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !typeof(Transform).IsAssignableFrom(t))
        .OrderBy(t => t.Name));

    /// <summary>Every engine component, asked everything it tells, copies none of it: its copy answers as one made in its place.</summary>
    [Theory]
    [MemberData(nameof(EngineComponents))]
    public void No_engine_component_hands_what_it_was_asked_to_its_copy(Type type)
    {
        var rack = Rack();
        var original = SceneObject.CreateRect("Thing");
        original.AddComponent(type);
        // The result is dropped on purpose; reading the properties is what makes the original
        // compute and remember its values before it is cloned.
        Answers(original.GetComponent(type)!);
        var twin = SceneObject.CreateRect("Thing", rack.Transform);
        twin.AddComponent(type);

        var copy = EngineObject.Instantiate(original, rack.Transform);
        Assert.Equal(Answers(twin.GetComponent(type)!), Answers(copy.GetComponent(type)!));
    }

    // The values a component tells through its own public properties (identities aside).
    private static SortedDictionary<string, string> Answers(Component c)
    {
        var answers = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Walks from the concrete type up to, but not including, Component, reading the properties
        // declared at each level. A name found on two levels keeps the value read last, from the
        // base type.
        for (var t = c.GetType(); t != typeof(Component); t = t.BaseType!)
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.GetMethod is null || p.GetIndexParameters().Length > 0) continue;
                // Objects of reference types other than string are skipped, because the original's
                // and the copy's would be separate instances.
                if (!p.PropertyType.IsValueType && p.PropertyType != typeof(string)) continue;
                string answer;
                // A getter that throws is recorded as an answer too, so both sides must fail
                // alike. Reflection wraps the exception, hence the inner one is named.
                try { answer = p.GetValue(c)?.ToString() ?? "null"; }
                catch (TargetInvocationException e) { answer = "throws " + e.InnerException!.GetType().Name; }
                answers[p.Name] = answer;
            }
        return answers;
    }
}
