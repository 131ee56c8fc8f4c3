using Squish.Engine.Mathx;

namespace Squish.Engine.Ui;

/// <summary>A stretch of rich text in one style, drawn as one text after the stretch before it.</summary>
public struct UiTextRun
{
    /// <summary>The run's characters, tags removed and already upper-cased when the text asks for it.</summary>
    public string Text;

    public bool Bold;

    /// <summary>The run's own colour, or null to use the text's colour.</summary>
    public ColorF? Color;

    /// <summary>The run's own font size in canvas units, or 0 to use the text's size.</summary>
    public float Size;

    /// <summary>Measured width in canvas units, refreshed by each layout pass that changed something.</summary>
    public float Width;
}
