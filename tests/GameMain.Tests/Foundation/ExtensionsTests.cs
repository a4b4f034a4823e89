/*
 * Pins down the small conversion helpers: vectors, numbers and lists read from text, dessert
 * names, animation triggers, colour and remainder maths, and removal of child objects. The readers
 * share one policy: bad input yields a zero or null result instead of an exception, and the vector
 * and list readers also log an error. Tests therefore check the returned value together with the
 * error lines.
 */
using System.Globalization;
using BakingCommon;
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class ExtensionsTests : GameHostTest
{
    /// <summary>
    /// Spaces around numbers, a leading plus and exponents are accepted, so -1.5e1 reads as -15. A
    /// fourth number is ignored, not treated as an error.
    /// </summary>
    [Theory]
    [InlineData("0,0.215,0", 0f, 0.215f, 0f)]
    [InlineData(" 1 , 2 , 3 ", 1f, 2f, 3f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)]
    [InlineData("-1.5e1,+2,3E-1", -15f, 2f, 0.3f)]
    public void Vector_texts_read_their_first_three_numbers(string text, float x, float y, float z)
        => Assert.Equal(new Vector3(x, y, z), text.ParseToVector3());

    [Fact]
    public void Vector_texts_read_with_a_point_whatever_the_culture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal separator, so code relying on the current culture
            // would misread "2.5" or print commas inside the numbers.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(new Vector2(0.5f, 1.25f), "0.5,1.25".ParseToVector2());
            Assert.Equal(2.5f, "2.5".ToFloat());
            Assert.Equal("{1.0000, 0.2150, -3.5000}", new Vector3(1f, 0.215f, -3.5f).ToPreciseString());
        }
        finally
        {
            // Restored even when an assertion throws; otherwise later code in the same context
            // would go on parsing with German rules.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Too few numbers, an unreadable number and null all give the zero vector and exactly one
    /// error line. Null appears as empty parentheses in the message.
    /// </summary>
    [Theory]
    [InlineData("1,2", "ParseVector3 (1,2) error: ")]
    [InlineData("1,x,3", "ParseVector3 (1,x,3) error: ")]
    [InlineData(null, "ParseVector3 () error: ")]
    public void Unreadable_vector_texts_give_zero_and_an_error_line_with_the_trace(string? text, string start)
    {
        Assert.Equal(Vector3.Zero, text.ParseToVector3());
        string line = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith(start, line, StringComparison.Ordinal);
        // The name comes from the stack trace in the message, so renaming that method in the
        // parser breaks this check.
        Assert.Contains("ReadNumbers", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_two_and_four_number_readers_name_themselves_in_their_errors()
    {
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), "1,2,3,4".ParseToVector4());
        Assert.Equal(Vector4.Zero, "1,2,3".ParseToVector4());
        Assert.Equal(Vector2.Zero, "1".ParseToVector2());
        // Cuts each line just after the first colon and the space behind it, leaving out the
        // exception text and trace, which may vary.
        Assert.Equal(["ParseVector4 (1,2,3) error: ", "ParseVector2 (1) error: "], Lines(LogLevel.Error).Select(l => l[..(l.IndexOf(':') + 2)]));
    }

    [Theory]
    [InlineData("3.25", 3.25f)]
    [InlineData("-2", -2f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    public void Numbers_read_or_give_zero(string text, float expected) => Assert.Equal(expected, text.ToFloat());

    /// <summary>
    /// The format is fixed, not scientific: 0.00004 rounds to 0.0000 and 12.34567 to 12.3457.
    /// </summary>
    [Fact]
    public void Precise_texts_have_four_decimals_for_every_size()
    {
        Assert.Equal("{0.0000, 2.0000}", new Vector2(0.00004f, 2f).ToPreciseString());
        Assert.Equal("{1.0000, 0.2150, -3.5000}", new Vector3(1f, 0.215f, -3.5f).ToPreciseString());
        Assert.Equal("{0.5000, 0.0000, 1.0000, 12.3457}", new Vector4(0.5f, 0f, 1f, 12.34567f).ToPreciseString());
    }

    [Fact]
    public void Whole_number_lists_keep_their_places_when_an_entry_does_not_read()
    {
        Assert.Equal([3, -1, 12], new[] { "3", " -1 ", "12" }.ParseToIntArray());
        // The unreadable middle entry becomes 0 and is not dropped, so later entries keep their
        // index. The single error line also shows that the valid list above logged nothing.
        Assert.Equal([1, 0, 2], CommonFunctions.ParseStringList(["1", "two", "2"]));
        Assert.Single(Lines(LogLevel.Error));
        Assert.Empty(((string[]?)null).ParseToIntArray());
    }

    /// <summary>
    /// Case is ignored, but the cake is known only by its longer name: "MousseCake" reads as Cake,
    /// while "cake" gives null like any unknown text.
    /// </summary>
    [Theory]
    [InlineData("pudding", DessertType.Pudding)]
    [InlineData("EggTart", DessertType.EggTart)]
    [InlineData("DONUT", DessertType.Donut)]
    [InlineData("cookie", DessertType.Cookie)]
    [InlineData("bread", DessertType.Bread)]
    [InlineData("Pizza", DessertType.Pizza)]
    [InlineData("MousseCake", DessertType.Cake)]
    [InlineData("cake", null)]
    [InlineData("", null)]
    public void Dessert_names_read_in_any_case(string text, DessertType? expected) => Assert.Equal(expected, text.ToDessertType());

    /// <summary>
    /// Triggers cannot be derived from the state names, as JumpToChair giving "sit" shows, so they
    /// come from an explicit mapping. NONE and the undefined value 40 both give an empty string.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimationState.WaitingToBeFed, "waiting_to_be_fed")]
    [InlineData(CharacterAnimationState.Eat, "eat")]
    [InlineData(CharacterAnimationState.Drink, "drink")]
    [InlineData(CharacterAnimationState.Lift, "lift")]
    [InlineData(CharacterAnimationState.Walk, "walk")]
    [InlineData(CharacterAnimationState.JumpToChair, "sit")]
    [InlineData(CharacterAnimationState.Floating, "float")]
    [InlineData(CharacterAnimationState.Landing, "land")]
    [InlineData(CharacterAnimationState.StandBy_Breathing, "stdby_breath")]
    [InlineData(CharacterAnimationState.Standby, "stdby")]
    [InlineData(CharacterAnimationState.Cheer, "cheer")]
    [InlineData(CharacterAnimationState.Shock, "shock")]
    [InlineData(CharacterAnimationState.NONE, "")]
    [InlineData((CharacterAnimationState)40, "")]
    public void Guest_states_name_their_triggers(CharacterAnimationState state, string trigger) => Assert.Equal(trigger, state.GetTriggerKey());

    [Fact]
    public void Colours_and_remainders_take_the_components_as_they_are()
    {
        // The component of 2 must survive, so the conversion does not clamp to the usual 0 to 1
        // range.
        Assert.Equal(new Color(0.1f, 2f, 0.3f, 0.4f), new Vector4(0.1f, 2f, 0.3f, 0.4f).ParseToColor());
        // The remainder keeps the sign of the dividend, as the C# operator does: -5 by 3 leaves
        // -2, not 1.
        Assert.Equal(new Vector3(2f, -2f, 1f), new Vector3(5f, -5f, 7f).Modular(3f));
    }

    [Fact]
    public void Destroying_all_children_empties_the_parent_at_once_and_the_objects_go_at_the_frame_end()
    {
        var parent = new SceneObject("tray");
        SceneObject[] children = [new("a"), new("b"), new("c")];
        foreach (var child in children) child.Transform.SetParent(parent.Transform);

        parent.Transform.DestroyAllChildren();
        // The children are detached immediately, so code that refills the parent in the same frame
        // starts from an empty one, even though the old objects live until the frame ends.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.False(c.IsDestroyed));
        Host.RunFrames(1);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
    }
}
