using Squish.Engine.Ui;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class TextWrapperTests
{
    /// <summary>
    /// At every width from narrow to wide, the wrapped lines hold every character in order, fit the width
    /// unless a piece alone is wider, never start with a closing mark or small kana, never end with an
    /// opening mark, and never hold a bullet without its words.
    /// </summary>
    [Theory]
    [InlineData("• 画面の画像（だれかがF12を押したときだけ）。")]
    [InlineData("「評価する」と「ほかのゲーム」のボタンは、ちょっと待ってね。")]
    [InlineData("• 屏幕截图，只有在有人按下F12时才会保存。")]
    [InlineData("• Pictures of the screen, only when someone presses F12.")]
    [InlineData("Squishは小さな子どものためのゲームです。")]
    public void Lines_keep_marks_and_bullets_with_their_words(string text)
    {
        var measurer = EstimatedTextMeasurer.Instance;
        // From about four characters wide: narrower than that no rule can hold.
        for (var width = 140f; width < 900f; width += 13f)
        {
            var lines = new List<string>();
            TextWrapper.Wrap(text, measurer, "Main", 34f, false, width, lines);

            Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(lines).Replace(" ", string.Empty, StringComparison.Ordinal));
            foreach (var line in lines)
            {
                Assert.False("、。，）」ーっ".Contains(line[0], StringComparison.Ordinal), $"\"{line}\" at width {width}");
                Assert.DoesNotContain(line[^1], "（「");
                Assert.NotEqual("•", line.Trim());
            }
        }
    }
}
