using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Game.Effects;

namespace Squish.Game.Tests.Overlays;

/// <summary>
/// A bare world on the manual clock with overlays built in code: "pop" plays once in 0.5 s, "idle" loops
/// every second. Each overlay hangs under its own parent object, so parents can be switched off.
/// </summary>
internal sealed class OverlayScene
{
    public const float Frame = 1 / 60f;
    public const float PopDuration = 0.5f;

    private readonly OverlayAnimationSet _set = new("fx", new[]
    {
        new OverlayAnimation("pop", PopDuration, loop: false, Array.Empty<OverlayPart>()),
        new OverlayAnimation("idle", 1f, loop: true, Array.Empty<OverlayPart>()),
    });

    public RecordingLog Log { get; } = new();

    public GameWorld World { get; }

    public OverlayScene()
    {
        World = new GameWorld(Log);
    }

    public float Time => (float)World.Clock.GameTime;

    /// <summary>An inactive overlay playing <paramref name="animation"/> in the world, or in the interface when <paramref name="inInterface"/>.</summary>
    public OverlayAnimationController Make(string animation, bool inInterface = false, float skipTime = 0f, float speed = 1f, bool autoPlay = true)
    {
        var parent = World.CreateObject("Parent");
        var overlay = World.CreateObject("Overlay", parent.Transform);
        overlay.SetActive(false);
        if (inInterface)
        {
            var element = overlay.AddComponent<InterfaceOverlay>();
            element.Player.Set = _set;
            element.Loop = animation == "idle";
        }
        else
        {
            overlay.AddComponent<WorldOverlayAnimation>().Set = _set;
        }
        var controller = overlay.AddComponent<OverlayAnimationController>();
        controller.IsFromCanvas = inInterface;
        controller.StartingAnimation = animation;
        controller.SkipTime = skipTime;
        controller.Speed = speed;
        controller.AutoPlay = autoPlay;
        return controller;
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Frame);
        }
    }

    public static float TrackTime(OverlayAnimationController overlay) => overlay.GetAnimState()!.GetCurrent(0)!.TrackTime;

    /// <summary>Stands in for the interface element: plays its player in game time, as the element will.</summary>
    private sealed class InterfaceOverlay : Behaviour, IUiOverlayAnimation
    {
        public OverlayAnimationPlayer Player { get; } = new();

        public bool Loop { get; set; }

        protected override void Update() => Player.Update(Clock.DeltaTime);
    }
}
