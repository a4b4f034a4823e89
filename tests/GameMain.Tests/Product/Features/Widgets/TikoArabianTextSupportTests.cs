/*
 * Checks how TikoArabianTextSupport rearranges a Label for right-to-left reading. Build sets the
 * language first, then configures label and component on an inactive object and activates it, so
 * start-up sees the final width, alignment and fixedStr. Text set later through support.text
 * reaches the label on the next frame, so those tests run one before reading label.Text. The
 * support keeps the unbroken text, while the label receives the version split into lines.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.Widgets;

public sealed class TikoArabianTextSupportTests : ProductHostTest
{
    // Font size 20: each Latin or Arabic presentation-form character is 10 units wide.
    private (TikoArabianTextSupport Support, Label Label) Build(float width = 100f, Anchor alignment = Anchor.UpperLeft, SystemLanguage language = SystemLanguage.Arabic, string fixedStr = "")
    {
        Start(HostProfile.AndroidWithHost, facts: f => f.SystemLanguage = language);
        var o = SceneObject.CreateRect("Title");
        o.SetActive(false);
        o.Rect!.SizeDelta = new Vector2(width, 40f);
        var label = o.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = alignment;
        label.BestFit = true;
        var support = o.AddComponent<TikoArabianTextSupport>();
        support.fixedStr = fixedStr;
        o.SetActive(true);
        return (support, label);
    }

    [Fact]
    public void Outside_arabic_the_component_removes_itself()
    {
        var (support, label) = Build(language: SystemLanguage.English);
        Host.RunFrames(1);
        Assert.True(support.IsDestroyed);
        // The label keeps its left alignment, so the component changed nothing before it went.
        Assert.Equal(Anchor.UpperLeft, label.Alignment);
    }

    [Theory]
    [InlineData(Anchor.UpperLeft, Anchor.UpperRight)]
    [InlineData(Anchor.MiddleLeft, Anchor.MiddleRight)]
    [InlineData(Anchor.LowerLeft, Anchor.LowerRight)]
    [InlineData(Anchor.MiddleCenter, Anchor.MiddleCenter)]
    public void The_label_is_aligned_right_and_overflows(Anchor before, Anchor after)
    {
        var (_, label) = Build(alignment: before);
        Assert.Equal(after, label.Alignment);
        Assert.False(label.WordWrap);
        Assert.False(label.BestFit);
    }

    [Fact]
    public void An_over_wide_line_breaks_at_blanks_with_the_last_words_first()
    {
        var (support, label) = Build();
        // Shaping is switched off so that only the line breaking is under test.
        support.autoTextFix = false;
        support.text = "aaa bbb ccc ddd eee";
        Host.RunFrames(1);
        // Lines fill from the end of the text. "ddd eee" has 60 units of letters and one blank;
        // adding "ccc" makes 90 plus two blanks, too much for 100. The start of the text, "aaa",
        // is left for the last line.
        Assert.Equal("ddd eee\nbbb ccc\naaa", label.Text);
    }

    [Fact]
    public void An_arabic_sentence_is_shaped_and_its_first_words_read_come_on_the_first_line()
    {
        var (support, label) = Build(width: 120f);
        const string sentence = "الحلوى لذيذة جدا يا صديقي";
        support.text = sentence;
        Assert.Equal(ArabicFixer.Fix(sentence), support.text);
        Host.RunFrames(1);

        var lines = label.Text.Split('\n');
        Assert.True(lines.Length > 1);
        // Joining the lines in reverse order must give back the whole shaped text, which shows
        // that no word was lost, doubled or moved within its line.
        Assert.Equal(support.text, string.Join(' ', lines.Reverse()));
        Assert.EndsWith(ArabicFixer.Fix("الحلوى"), lines[0]);
        // Only lines with a blank are held to the width, because a single word cannot be broken
        // and may be wider.
        Assert.All(lines.Where(l => l.Contains(' ')), l => Assert.True(TextMetrics.Width(l, 20) < 120f, l));
    }

    [Theory]
    [InlineData("short", "short")]
    [InlineData("abcdefghijklmn", "abcdefghijklmn")]
    [InlineData("abcdefghijklmn xy", "xy\nabcdefghijklmn")]
    public void A_fitting_text_and_a_lone_wide_word_stay_on_one_line(string text, string shown)
    {
        // The text goes in through fixedStr, so it is laid out on activation and no frame has to
        // run. The fourteen letters take 140 units, more than the 100 available, yet stay whole.
        var (support, label) = Build(fixedStr: text);
        Assert.Equal(shown, label.Text);
        Assert.Equal(text, support.text);
    }

    [Fact]
    public void The_layout_is_redone_only_when_the_text_or_the_labels_settings_change()
    {
        var (support, label) = Build(fixedStr: "aaa bbb ccc");
        Assert.Equal("bbb ccc\naaa", label.Text);
        // Written behind the component's back as a marker: if it survives the frames, no new
        // layout was made.
        label.Text = "touched";
        Host.RunFrames(2);
        Assert.Equal("touched", label.Text);

        // At 200 units the three words fit on one line, so the new width alone triggers a layout
        // that replaces the marker.
        label.Rect.SizeDelta = new Vector2(200f, 40f);
        Host.RunFrames(1);
        Assert.Equal("aaa bbb ccc", label.Text);

        // An empty text is a change too, but it leads to no layout, so the label keeps what it
        // holds.
        support.text = "";
        label.Text = "kept";
        Host.RunFrames(1);
        Assert.Equal("kept", label.Text);
    }
}
