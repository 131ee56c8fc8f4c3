using Microsoft.Xna.Framework;
using Squish.Engine.Events;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;

namespace Squish.Game.Modes;

/// <summary>A game mode: its data, its events and the operations the mode controller calls.</summary>
public interface IMode
{
    ModeConfig ModeConfig { get; }

    /// <summary>What sets this mode apart (see <see cref="ModeCatalogue"/>).</summary>
    ModeTraits Traits { get; }

    /// <summary>The total score after a creature was squashed and scored.</summary>
    Signal<int> OnKillBug { get; set; }

    Signal<BugController> OnKillSmallBug { get; set; }

    /// <summary>A rising item was popped: its kind and the total score.</summary>
    Signal<RisingItemType, int> OnKillRisingItem { get; set; }

    Signal OnKillBlackBug { get; set; }

    Signal OnRedBugOutOfScreen { get; set; }

    Signal OnKillBigRedBug { get; set; }

    Signal<RisingItemType> OnRisingFruitOutOfScreen { get; set; }

    /// <summary>Raised with a flow's number once that flow's first wave has entered.</summary>
    Signal<int> OnFlowChanged { get; set; }

    ScoreController ScoreController { get; }

    void ModeRun();

    void ModeStop();

    void ModeComplete();

    void OnLose();

    void OnLose(Vector2 pos);

    void KillBug(BugController bug, bool isFromBomb);

    void KillRisingItem(RisingItemController risingItem);

    void KillSmallBug(BugController bug, bool isFromBomb);

    void CreateSmallBugsFromTypeList(List<BugController> bugList);
}
