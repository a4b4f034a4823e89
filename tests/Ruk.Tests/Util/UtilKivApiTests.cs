/*
 * Exercises the static UtilKivApi facade: method order, timestamp conversion, path building, and
 * pointer casts against 3D colliders and UI panels. Timestamp tests compare the text, number and
 * millisecond forms with one another and with TimeUtil. Cast tests build a PointerScene, place
 * objects, set the pointer and only then cast, since the result depends on where the pointer is at
 * that moment. Layer 2 is left out of default casts, and a mask of -1 brings it back, which is how
 * the tests tell the two masks apart.
 */
using Quorvel.Ruk;
using Ruk.Tests.Util.Pointer;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util;

public sealed class UtilKivApiTests
{
    private static readonly string[] RayArities = ["/1", "/2", "/3"];

    /// <summary>
    /// Gives twelve entries, grouped by name and then by arity: RayHitByMouse/1, /2, /3, then
    /// RayHitByMouseDetail/1 and so on.
    /// </summary>
    private static IEnumerable<string> RayFamilies() =>
        new[] { "RayHitByMouse", "RayHitByMouseDetail", "RayHitByMouseAll", "RayHitByMouseDetailAll" }
            .SelectMany(n => RayArities.Select(a => n + a));

    [Fact]
    public void The_module_declares_its_methods_in_the_order_the_facade_looks_them_up()
    {
        // The ray families are spread in twice because every name and arity has two overloads; the
        // loop below requires the one taking a SceneObject to be found first.
        string[] expected =
        [
            "BuildPath/2", "RayCast/0", "RayCast/1", "RayCastIsOnTop/1", "RayCastIsOnTop/2",
            .. RayFamilies(), .. RayFamilies(),
            "RunInNewThread/2", "RunInMainThread/1",
            "DateTimeFromTimestamp/1", "DateTimeFromTimestamp/1", "DateTimeFromTimestampMS/1", "DateTimeFromTimestampMS/1",
            "DateTimeToTimeStamp/1", "DateTimeToTimeStampMS/1",
        ];
        var api = typeof(UtilKivApi);
        Assert.Equal(expected, KivApiOrder.Declared(api));
        foreach (var name in new[] { "RayHitByMouse", "RayHitByMouseDetail", "RayHitByMouseAll", "RayHitByMouseDetailAll" })
            for (int n = 1; n <= 3; n++)
                Assert.Equal(typeof(SceneObject), KivApiOrder.FirstParameterOfFound(api, name, n));
        Assert.Equal(typeof(string), KivApiOrder.FirstParameterOfFound(api, "DateTimeFromTimestamp", 1));
        Assert.Equal(typeof(string), KivApiOrder.FirstParameterOfFound(api, "DateTimeFromTimestampMS", 1));
        Assert.Equal("Quorvel.Ruk.UtilKivApi", api.FullName);
        Assert.Equal("zo-ruk", api.Assembly.GetName().Name);
    }

    [Theory]
    [InlineData("0", 0u)]
    [InlineData("1679443200", 1679443200u)]
    [InlineData("4294967295", 4294967295u)]
    public void Time_stamp_texts_numbers_and_millisecond_forms_agree(string text, uint seconds)
    {
        // A fixed UTC+8 zone keeps the conversions independent of the machine's own zone and makes
        // a lost or doubled offset visible.
        using var host = new TestHost(new TestHostOptions { TimeZone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8") });
        var expected = TimeUtil.FromTimeStamp(seconds);

        Assert.Equal(expected, UtilKivApi.DateTimeFromTimestamp(text));
        Assert.Equal(expected, UtilKivApi.DateTimeFromTimestamp(seconds));
        Assert.Equal(expected, UtilKivApi.DateTimeFromTimestampMS(text + "000"));
        // The last three digits are dropped, not rounded: "1679443200999" gives the same second as
        // "1679443200000".
        Assert.Equal(expected, UtilKivApi.DateTimeFromTimestampMS(text + "999"));
        Assert.Equal(expected, UtilKivApi.DateTimeFromTimestampMS(seconds * 1000L));
        // The 1000L makes the product a long, so even 4294967295 seconds does not overflow before
        // the call.
        Assert.Equal(expected, UtilKivApi.DateTimeFromTimestampMS(seconds * 1000L + 999));
        Assert.Equal(text, UtilKivApi.DateTimeToTimeStamp(expected));
        Assert.Equal(text + "000", UtilKivApi.DateTimeToTimeStampMS(expected));
    }

    [Fact]
    public void The_millisecond_text_of_stamp_5_is_5000()
    {
        using var host = new TestHost();
        // The input is 5.7 s after the epoch; the fraction is dropped and the text is whole
        // seconds followed by "000".
        Assert.Equal("5000", UtilKivApi.DateTimeToTimeStampMS(new DateTime(1970, 1, 1, 0, 0, 5, 700, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("4294967296")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("1.5")]
    public void Texts_that_are_no_unsigned_32_bit_number_cannot_be_converted(string text)
    {
        Assert.Equal("无法转换的timestamp", Assert.Throws<ArgumentException>(() => UtilKivApi.DateTimeFromTimestamp(text)).Message);
        // The three digits added here are cut off again by the millisecond form, so the same bad
        // text reaches the conversion and gives the same message.
        Assert.Equal("无法转换的timestamp", Assert.Throws<ArgumentException>(() => UtilKivApi.DateTimeFromTimestampMS(text + "123")).Message);
    }

    /// <summary>
    /// Cutting three characters off a shorter text fails before any number is parsed. Assert.Throws
    /// wants the exact type, so the plain ArgumentException of the conversion would not pass here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12")]
    public void A_millisecond_text_shorter_than_three_characters_is_out_of_range(string text) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => UtilKivApi.DateTimeFromTimestampMS(text));

    /// <summary>
    /// Divided by 1000 these give -1 and 4294967296, one step outside each end of uint. An
    /// unchecked cast would turn them into 4294967295 and 0, both plausible stamps, so the range
    /// has to be tested first.
    /// </summary>
    [Theory]
    [InlineData(-1000L)]
    [InlineData(4294967296000L)]
    public void A_millisecond_number_outside_the_stamp_range_is_refused_rather_than_wrapped(long ms) =>
        Assert.Equal("无法转换的timestamp", Assert.Throws<ArgumentException>(() => UtilKivApi.DateTimeFromTimestampMS(ms)).Message);

    [Fact]
    public void BuildPath_joins_with_slashes() =>
        Assert.Equal(PathUtil.Build("a", ["b", "c.txt"]), UtilKivApi.BuildPath("a", ["b", "c.txt"]));

    [Fact]
    public void With_nothing_under_the_pointer_the_detail_casts_give_false_and_empty_records()
    {
        using var scene = new PointerScene();
        var pot = PointerScene.Box("Pot", new Vector3(0, 0, 10));
        // The pointer is well away from the centre, where the box would be hit.
        scene.PointAt(new Vector2(10, 10));

        var one = UtilKivApi.RayHitByMouseDetail(pot);
        Assert.False(one.A);
        Assert.Null(one.B.Collider);
        Assert.False(UtilKivApi.RayHitByMouseDetail(pot.GetComponent<Collider>()!, 100f, -1).A);
        var all = UtilKivApi.RayHitByMouseDetailAll(pot);
        Assert.False(all.A);
        Assert.Empty(all.B);
        Assert.False(UtilKivApi.RayHitByMouse(pot));
        Assert.Empty(UtilKivApi.RayCast());
    }

    [Fact]
    public void The_ray_families_forward_target_distance_and_mask()
    {
        using var scene = new PointerScene();
        // The lid stands nearer than the pot on the same line, so whether its layer is in the mask
        // decides which of them is hit first.
        var lid = PointerScene.Box("Lid", new Vector3(0, 0, 5), layer: 2);
        var pot = PointerScene.Box("Pot", new Vector3(0, 0, 10));
        scene.PointAt(PointerScene.Centre);
        var potCollider = pot.GetComponent<Collider>()!;

        // Layer 2 is skipped by default, so the pot is the nearest hit.
        var detail = UtilKivApi.RayHitByMouseDetail(pot);
        Assert.True(detail.A);
        Assert.Same(potCollider, detail.B.Collider);
        Assert.True(UtilKivApi.RayHitByMouse(potCollider));
        // The lid is not in the default mask, so this fails on distance alone: a reach of 7 ends
        // before the pot.
        Assert.False(UtilKivApi.RayHitByMouse(pot, 7f));
        // With every layer in the mask the lid is the nearest hit, and the single-hit form is true
        // only when the nearest hit is the target.
        Assert.False(UtilKivApi.RayHitByMouse(pot, float.PositiveInfinity, -1));
        // The record describes what the ray struck, here the lid, even though the pot was the
        // target asked for.
        Assert.Same(lid.GetComponent<Collider>(), UtilKivApi.RayHitByMouseDetail(pot, 100f, -1).B.Collider);

        var all = UtilKivApi.RayHitByMouseDetailAll(potCollider, 100f, -1);
        Assert.True(all.A);
        // The list holds every hit from near to far, not just the target's.
        Assert.Equal(["Lid", "Pot"], all.B.Select(h => h.Collider!.Name));
        Assert.True(UtilKivApi.RayHitByMouseAll(pot, 20f, -1));
        // Here too the reach of 7 stops short of the pot, so the all-hits form finds no match.
        Assert.False(UtilKivApi.RayHitByMouseAll(potCollider, 7f));
    }

    [Fact]
    public void The_UI_casts_find_the_front_most_panel_and_honour_the_mask()
    {
        using var scene = new PointerScene();
        var canvas = PointerScene.OverlayCanvas();
        var back = PointerScene.Panel(canvas.Transform, "Back", new Vector2(400, 400));
        var front = PointerScene.Panel(canvas.Transform, "Front", new Vector2(200, 200), layer: 2);
        scene.PointAt(PointerScene.Centre);

        // Front lies on layer 2 and is missing from the default cast, which leaves Back on top;
        // with -1 Front comes first and Back is no longer on top.
        Assert.Equal([back.SceneObject], UtilKivApi.RayCast().Select(h => h.Object));
        Assert.True(UtilKivApi.RayCastIsOnTop(back.SceneObject));
        Assert.Equal([front.SceneObject, back.SceneObject], UtilKivApi.RayCast(-1).Select(h => h.Object));
        Assert.True(UtilKivApi.RayCastIsOnTop(front.SceneObject, -1));
        Assert.False(UtilKivApi.RayCastIsOnTop(back.SceneObject, -1));
    }
}
