namespace Squish.Engine.Ui;

/// <summary>A column: children from the top edge down, <see cref="UiLayoutGroup.Spacing"/> apart.</summary>
public sealed class UiVerticalLayout : UiLayoutGroup
{
    protected override bool IsColumn => true;
}
