/*
 * Checks the JSON helpers of GlobalModule, typed and untyped, and its main-thread test. Blank or
 * cut-off text must give the default of the requested type.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core;

public sealed class GlobalModuleTests : RukHostTest
{
    public sealed class Point
    {
        /// <summary>
        /// The field names are the JSON keys, so renaming one breaks the expected text.
        /// </summary>
        public int x;
        public int y;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"x\":")]
    [InlineData("[1,")]
    [InlineData("\"\\u12")]
    public void Unreadable_text_gives_the_default_without_an_error(string? json)
    {
        Assert.Null(GlobalModule.FromJson(json!));
        Assert.Null(GlobalModule.FromJson<Point>(json!));
        Assert.Equal(0, GlobalModule.FromJson<int>(json!));
    }

    [Fact]
    public void Json_forwards_both_ways()
    {
        string text = GlobalModule.ToJson(new Point { x = 1, y = -2 });

        Assert.Equal("{\"x\":1,\"y\":-2}", text);
        Assert.Equal(-2, GlobalModule.FromJson<Point>(text).y);
        Assert.Equal(1, GlobalModule.FromJson(text)!.AsDictionary()!["x"].AsInt());
    }

    [Fact]
    public void Main_thread_test_is_false_on_a_worker_once_the_thread_helper_exists()
    {
        // Runs on the test's own thread, which then counts as the main one.
        new ThreadHelperInitializer().Initialize();
        // Starts as true so that the test fails if the worker never ran.
        bool onWorker = true;
        OnWorker(() => onWorker = GlobalModule.IsInMainThread());

        Assert.True(GlobalModule.IsInMainThread());
        Assert.False(onWorker);
    }
}
