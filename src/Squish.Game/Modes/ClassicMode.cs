using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>
/// The Classic game mode: flows of small creatures, a big pair after each, lost by a red escape or a
/// black tap. All of its rules are the shared ones and the mode controller's wiring.
/// </summary>
public sealed class ClassicMode : BaseMode
{
    public ClassicMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }

    public override void OnLose(Vector2 pos) => base.OnLose(pos);

    public override void ModeStop() => base.ModeStop();

    public override void ChangeScore(int currentScores) => base.ChangeScore(currentScores);
}
