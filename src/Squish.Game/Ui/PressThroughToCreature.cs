using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Put on a playfield button's object before its <see cref="UiButton"/>: a press with a creature or bomb
/// beneath it goes to the playfield and the button stays silent; any other press is left to the button.
/// </summary>
public sealed class PressThroughToCreature : UiElement
{
    public PressThroughToCreature()
    {
        // The button's own picture finds the press; this only decides where it goes.
        RaycastTarget = false;
    }

    /// <summary>What looks under the press.</summary>
    public CreatureUnderPress Passage { get; } = new();

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
    }

    protected override bool TakePress(in UiPress press) =>
        UiCanvasGroup.AllowsInteraction(SceneObject) && Passage.TryPass(this, press);
}
