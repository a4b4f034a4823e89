using Vezzo.Testing;

namespace Ruk.Tests.Core;

/// <summary>Content of two scenes, "One" (first, with "oneThing") and "Two" (with "twoThing"), for tests that change scenes.</summary>
internal static class TwoScenes
{
    public static TestHostOptions Options => new()
    {
        OwnContent = true,
        Files =
        [
            ("Scenes/build.json", """{ "scenes": ["One", "Two"] }"""),
            ("Scenes/One.scene.json", """{ "objects": [ { "name": "oneThing" } ] }"""),
            ("Scenes/Two.scene.json", """{ "objects": [ { "name": "twoThing" } ] }"""),
        ],
    };
}
