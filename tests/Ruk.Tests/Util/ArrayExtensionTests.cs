/*
 * Checks helpers for slicing, joining, random picks, shuffling and enum descriptions. Most tests
 * call a helper directly and compare the result, while the random ones first create a host. The
 * shuffle test builds a host with a fixed seed for each run, so equal runs must give equal orders.
 */
using System.ComponentModel;
using Quorvel.Ruk;
using Vezzo.Testing;

namespace Ruk.Tests.Util;

public class ArrayExtensionTests
{
    /// <summary>
    /// Only Happy has a description, so Sad exercises the fallback to the name.
    /// </summary>
    private enum Mood
    {
        [Description("very happy")] Happy,
        Sad,
    }

    /// <summary>
    /// A length of -1 means up to the end: (2, -1) gives 3, 4, 5. A negative start counts as 0 and
    /// a length that is too large is cut, but a start at or past the end, or a length of -2, gives
    /// null. A length of 0 gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(2, -1, new[] { 3, 4, 5 })]
    [InlineData(-3, 2, new[] { 1, 2 })]
    [InlineData(5, 1, null)]
    [InlineData(9, -1, null)]
    [InlineData(1, 10, new[] { 2, 3, 4, 5 })]
    [InlineData(1, -2, null)]
    [InlineData(0, 0, new int[0])]
    public void SubArray_clips_to_the_array(int start, int length, int[]? expected)
        => Assert.Equal(expected, new[] { 1, 2, 3, 4, 5 }.SubArray(start, length));

    [Fact]
    public void ToString_joins_texts_directly_and_other_values_by_their_text()
    {
        // A null string joins as empty text, whereas a null in an object array throws.
        Assert.Equal("a,,c", new[] { "a", null, "c" }.ToString(","));
        Assert.Equal("1 - 2", new[] { 1, 2 }.ToString(" - "));
        Assert.Throws<NullReferenceException>(() => new object?[] { 1, null }.ToString(","));
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
    }

    [Fact]
    public void Random_picks_respect_exclusions_and_end_when_nothing_is_left()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var one = new List<string> { "x" };
        Assert.Null(one.GetRandom("x"));
        Assert.Null(new List<string>().GetRandom());

        var three = new[] { "a", "b", "c" };
        for (int i = 0; i < 20; i++) Assert.NotEqual("b", three.GetRandom("b"));
        Assert.Equal(three.Order(), three.GetRandomArray(3).Order());
        // Excluding b and c leaves only a; the result keeps the requested length and fills the
        // rest with null.
        Assert.Equal(new string?[] { "a", null, null }, three.GetRandomArray(3, "b", "c"));
        Assert.Empty(three.GetRandomArray(0));
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_follows_the_engine_seed()
    {
        int[] Shuffled()
        {
            using var host = new TestHost(new TestHostOptions { OwnContent = true, RandomSeed = 3 });
            var list = Enumerable.Range(0, 10).ToList();
            list.Shuffle();
            return list.ToArray();
        }

        var first = Shuffled();
        Assert.Equal(Enumerable.Range(0, 10), first.Order());
        Assert.Equal(first, Shuffled());
        // The fixed seed makes this repeatable; a free shuffle of ten elements would keep the
        // order once in 3,628,800 runs on average.
        Assert.NotEqual(Enumerable.Range(0, 10), first);
    }

    [Fact]
    public void Enum_description_falls_back_to_name_then_number()
    {
        Assert.Equal("very happy", Mood.Happy.GetDescription());
        Assert.Equal("Sad", Mood.Sad.GetDescription());
        Assert.Equal("7", ((Mood)7).GetDescription());
        // GetLength counts the members of the enum type, whichever value it is called on.
        Assert.Equal(2, Mood.Sad.GetLength());
    }
}
