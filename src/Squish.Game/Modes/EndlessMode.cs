using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Effects;

namespace Squish.Game.Modes;

/// <summary>
/// The Endless game mode: one flow for the whole game, every tap kill replaced one for one, a bomb at the
/// 31st tap kill and every 30 after, no points and no way to lose; only the home button ends it.
/// </summary>
public sealed class EndlessMode : BaseMode
{
    /// <summary>Endless: nothing loses and nothing scores; the menu then shows the default mode's best.</summary>
    public static readonly ModeTraits Definition = new()
    {
        Type = ModeType.Endless,
        Create = static (host, config, camera) => new EndlessMode(host, config, camera),
        BlackTapLoses = false,
        KeepsScore = false,
        BringsBigPairs = false,
        SubstitutesKinds = false,
        MenuBestOf = ModeType.Classic,
        MenuLabelKey = "endless_mode",
        MenuPicture = "btn_mode_endless",
    };

    public EndlessMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }

    public override ModeTraits Traits => Definition;

    /// <summary>Music stopped, creatures returned, generation cancelled; no best score and no keeper for the session.</summary>
    public override void ModeStop()
    {
        ModeComplete();
        Spawner.ConsumeAllBugsAndRisingItems();
        ClearMode();
    }

    /// <summary>The configured list as it stands: no extra creature, no second list.</summary>
    protected override void DefineAllSmallBugs()
    {
        _smallBugCountInFlow = (uint)ModeConfig.SmallBugs.Length;
        _smallBugs = SizedList(_smallBugs, ModeConfig.SmallBugs.Length);
        Array.Copy(ModeConfig.SmallBugs, _smallBugs, _smallBugs.Length);
    }

    /// <summary>Replacement and maybe a bomb; an effect without a score; no points and no events.</summary>
    public override void KillSmallBug(BugController bug, bool isFromBomb)
    {
        TryToCreateNextItems(bug, isFromBomb);
        var effect = TakeEffect(bug.Transform.Position);
        DressSmallEffect(effect, bug);
        var dummy = !isFromBomb && IsGeneratingBomb();
        effect.Show(bug.Bug.BugType, isFromBomb, dummy, -1, null, ReturnBug);
    }

    /// <summary>True at the 31st, 61st, 91st … tap kill of the flow.</summary>
    protected override bool IsGeneratingBomb()
    {
        var kills = _killedBugCountByTappingPerFlow;
        return kills >= MinKillsBeforeFirstBombEndlessMode
            && (kills - MinKillsBeforeFirstBombEndlessMode) % KillsBetweenBombsEndlessMode == 0;
    }

    /// <summary>One new creature of the smashed kind, from a free edge, never substituted.</summary>
    protected override void TryToCreateNextBug(BugType kind) => CreateBug(kind, false);

    private static readonly Action<BugSmashEffectWithSplash> ReturnBug = effect => (effect.Subject as BugController)?.Consume();
}
