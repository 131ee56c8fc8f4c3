namespace Squish.Desktop.Text;

/// <summary>One laid-out line: its runs in visual order and its width.</summary>
internal sealed class TextLine
{
    public TextLine(List<ShapedRun> runs, float width)
    {
        Runs = runs;
        Width = width;
    }

    public List<ShapedRun> Runs { get; }

    public float Width { get; }
}
