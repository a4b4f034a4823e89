/*
 * Tests event calls that are stored in content: each has a target, a method and at most one
 * argument, either fixed in the document or, with "dynamic", taken from the event itself. Scenes
 * and a panel template are booted in a fresh TestHost, and events are raised by simulated taps or
 * by Invoke. Recorder components log the calls they receive in Calls, so the order and the
 * receiver can be compared. The remaining tests cover listeners added in code, cloned targets and
 * the errors for calls that cannot be made.
 */
using Vezzo.Play;
using Vezzo.Testing;

namespace Vezzo.Tests.Content;

public sealed class PersistentEventTests : IDisposable
{
    private const string R = "Vezzo.Tests.Content.Recorder";

    /// <summary>
    /// Console carries two Recorders. A target without "index" means the first, and "index": 1
    /// means the second. A target given as a plain string, like "Gone", is the scene object itself,
    /// so SetActive is called on that object and not on a component.
    /// </summary>
    private static readonly (string, string)[] s_files =
    [
        ("Scenes/build.json", """{ "scenes": ["Main"] }"""),
        ("Scenes/Main.scene.json", $$"""
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Vezzo.Camera" }, { "type": "Vezzo.PhysicsRaycaster" } ] },
          { "name": "EventSystem", "components": [ { "type": "Vezzo.EventSystem" } ] },
          { "name": "Console", "components": [ { "type": "{{R}}" }, { "type": "{{R}}" } ] },
          { "name": "Gone" },
          { "name": "Canvas", "rect": {}, "components": [ { "type": "Vezzo.Canvas" }, { "type": "Vezzo.CanvasRaycaster" } ], "children": [
            { "name": "Count", "rect": { "sizeDelta": [200, 80], "anchoredPosition": [0, 300] }, "components": [
              { "type": "Vezzo.Image" },
              { "type": "Vezzo.Button", "fields": { "onClick": [
                { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Count", "int": 3 },
                { "target": { "ref": "Console", "component": "{{R}}", "index": 1 }, "method": "Say", "text": "杯子" },
                { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Ping" } ] } } ] },
            { "name": "Scale", "rect": { "sizeDelta": [200, 80], "anchoredPosition": [0, 100] }, "components": [
              { "type": "Vezzo.Image" },
              { "type": "Vezzo.Button", "fields": { "onClick": [
                { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Scale", "float": 1.5 },
                { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Show", "object": { "ref": "Canvas/Scale/Label", "component": "Vezzo.Label" } },
                { "target": "Gone", "method": "SetActive", "bool": false } ] } } ],
              "children": [ { "name": "Label", "rect": {}, "components": [ { "type": "Vezzo.Label", "fields": { "text": "大" } } ] } ] },
            { "name": "Sound", "rect": { "sizeDelta": [200, 80], "anchoredPosition": [0, -100] }, "components": [
              { "type": "Vezzo.Image" },
              { "type": "Vezzo.Toggle", "fields": { "onValueChanged": [ { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Flag", "dynamic": true } ] } } ] }
          ] },
          { "name": "Pin", "transform": { "position": [0, -3, 10] }, "components": [
            { "type": "Vezzo.BoxCollider" },
            { "type": "Vezzo.EventTrigger", "fields": { "triggers": [
              { "kind": "PointerUp", "callback": [ { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Ping" } ] },
              { "kind": "PointerDown", "callback": [ { "target": { "ref": "Console", "component": "{{R}}" }, "method": "Pressed", "dynamic": true } ] } ] } } ] }
        ] }
        """),
        ("Resources/Ui/Panel.template.json", $$"""
        { "name": "Panel", "components": [ { "type": "{{R}}", "fields": { "relay": [ { "target": { "ref": "Panel", "component": "{{R}}" }, "method": "Count", "dynamic": true } ] } } ], "children": [
          { "name": "Ok", "components": [ { "type": "Vezzo.Button", "fields": { "onClick": [ { "target": { "ref": "Panel", "component": "{{R}}" }, "method": "Count", "int": 7 } ] } } ] } ] }
        """),
    ];

    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true, Files = s_files });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Taps_on_buttons_toggles_and_triggers_reach_the_methods_stored_in_the_scene()
    {
        _host.Engine.Boot();
        // One frame runs between booting and the first tap.
        _host.RunFrames(1);
        var driver = new PlayDriver(_host.Engine);
        // The array follows the order in the document, so console[1] is the component that
        // "index": 1 selects.
        var console = SceneObject.Find("Console")!.GetComponents<Recorder>();
        var gone = SceneObject.Find("Gone")!;

        driver.Tap(SceneObject.Find("Count")!);
        driver.Tap(SceneObject.Find("Scale")!);
        driver.Tap(SceneObject.Find("Sound")!);
        driver.Tap(SceneObject.Find("Pin")!);

        // The log follows the order of the taps. The toggle passes its new value, giving Flag
        // True. Pin lists PointerUp before PointerDown in the document, yet Pressed comes before
        // Ping, because the events fire in the order of the press and not of the list.
        Assert.Equal(["Count 3", "Ping", "Scale 1.5", "Show 大", "Flag True", "Pressed PointerEvent", "Ping"], console[0].Calls);
        Assert.Equal(["Say 杯子"], console[1].Calls);
        Assert.False(gone.ActiveSelf);
    }

    [Fact]
    public void Run_time_listeners_follow_the_stored_calls_and_removing_them_keeps_the_stored_ones()
    {
        _host.Engine.Boot();
        var button = SceneObject.Find("Count")!.GetComponent<Button>()!;
        var console = SceneObject.Find("Console")!.GetComponent<Recorder>()!;
        // The content key onClick fills the event that code reaches as Clicked, so this listener
        // joins the three stored calls.
        button.Clicked.AddListener(() => console.Calls.Add("code"));

        button.Clicked.Invoke();
        button.Clicked.RemoveAllListeners();
        button.Clicked.Invoke();

        // The stored calls run before the listener, and they alone remain after the removal. "Say"
        // is missing because it goes to the second Recorder, while this list belongs to the first.
        Assert.Equal(["Count 3", "Ping", "code", "Count 3", "Ping"], console.Calls);
        Assert.Equal(3, button.Clicked.PersistentCalls.Count);
    }

    [Fact]
    public void A_clone_calls_its_own_copy_of_a_target_inside_the_template_and_drops_run_time_listeners()
    {
        _host.Engine.Boot();
        var template = Library.Load<SceneObject>("Ui/Panel")!;
        var a = EngineObject.Instantiate(template);
        // The listener writes to a's log even if a copy were to run it. That is why the empty log
        // of a, checked below, shows that the clone did not take it over.
        a.Transform.Find("Ok")!.GetComponent<Button>()!.Clicked.AddListener(() => a.GetComponent<Recorder>()!.Calls.Add("code"));
        var b = EngineObject.Instantiate(a);

        b.Transform.Find("Ok")!.GetComponent<Button>()!.Clicked.Invoke();
        // The stored relay call is dynamic, so it passes on the 4 given here, while the button's
        // call uses the fixed 7 from the template.
        b.GetComponent<Recorder>()!.relay.Invoke(4);

        Assert.Equal(["Count 7", "Count 4"], b.GetComponent<Recorder>()!.Calls);
        Assert.Empty(a.GetComponent<Recorder>()!.Calls);
        Assert.Empty(template.GetComponent<Recorder>()!.Calls);
    }

    /// <summary>
    /// Each row is one stored call, a fragment of the reported place and a fragment of the problem.
    /// The place ends at "method" or "target" when that key is at fault, and at onClick[0] when the
    /// call as a whole is, as with two arguments or no target.
    /// </summary>
    [Theory]
    [InlineData("""{ "target": "Console", "method": "Ping" }""", "method", "SceneObject 'Console' has no public method 'Ping' taking no parameter (to call a component")]
    [InlineData("""{ "target": { "ref": "Console", "component": "Vezzo.Tests.Content.Recorder" }, "method": "Count", "text": "3" }""", "method", "no public method 'Count' taking one text parameter")]
    [InlineData("""{ "target": { "ref": "Console", "component": "Vezzo.Tests.Content.Recorder" }, "method": "Flag", "dynamic": true }""", "method", "this event carries none")]
    [InlineData("""{ "target": { "ref": "Console", "component": "Vezzo.Tests.Content.Recorder" }, "method": "Count", "int": 1, "float": 2 }""", "onClick[0]", "one argument")]
    [InlineData("""{ "target": { "ref": "Console", "component": "Vezzo.Tests.Content.Recorder", "index": 2 }, "method": "Ping" }""", "target", "has 2 Recorder component(s); index 2 is out of range")]
    [InlineData("""{ "method": "Ping" }""", "onClick[0]", "needs a \"target\"")]
    public void A_call_that_cannot_be_made_is_a_content_error_at_its_place(string call, string place, string problem)
    {
        // The row's call is inserted into the button of Go, the second object, which explains
        // objects[1] in the place. Console has two Recorders, so valid indexes are 0 and 1 and the
        // row with index 2 is out of range.
        _host.WriteContent("Scenes/Main.scene.json", $$"""
            { "objects": [ { "name": "Console", "components": [ { "type": "{{R}}" }, { "type": "{{R}}" } ] },
              { "name": "Go", "components": [ { "type": "Vezzo.Button", "fields": { "onClick": [ {{call}} ] } } ] } ] }
            """);
        var e = Assert.Throws<ContentException>(() => _host.Engine.Boot());
        Assert.Equal("content/Scenes/Main.scene.json", e.Document);
        Assert.Contains("objects[1].components[0].fields.onClick", e.Place);
        Assert.Contains(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }
}
