namespace Squish.Engine.Ui;

/// <summary>A row: children from the left edge to the right, <see cref="UiLayoutGroup.Spacing"/> apart.</summary>
public sealed class UiHorizontalLayout : UiLayoutGroup
{
    protected override bool IsColumn => false;
}
