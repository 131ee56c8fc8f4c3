using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Tests.Modes;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// The atlases a window keeps at half size must never reach a canvas, where their sprites would be drawn
/// at their painted size from half the texels and look soft.
/// </summary>
public class WorldOnlyAtlasTests
{
    [Theory]
    [InlineData(ModeType.Classic, false)]
    [InlineData(ModeType.Classic, true)]
    [InlineData(ModeType.Baby, false)]
    [InlineData(ModeType.Time, false)]
    [InlineData(ModeType.Endless, false)]
    [InlineData(ModeType.Fun, false)]
    public void Their_sprites_are_drawn_on_the_playfield_and_on_no_canvas(ModeType mode, bool firstLook)
    {
        var play = ModePlay.Start(mode, firstLook);
        var host = play.Host;
        var inWorld = new HashSet<string>(StringComparer.Ordinal);
        var onCanvas = new HashSet<string>(StringComparer.Ordinal);
        void Frame()
        {
            host.Game.Tick(TestHost.Frame);
            host.Game.CollectDraws();
            foreach (var draw in host.Game.Drawer.World.Sprites)
            {
                inWorld.Add(draw.Sprite!.TexturePath);
            }
            foreach (var draw in host.Game.Drawer.Canvas.Sprites)
            {
                if (WorldOnlyAtlases.Textures.Contains(draw.Sprite!.TexturePath))
                {
                    onCanvas.Add(draw.Sprite.Name);
                }
            }
        }

        // Ten seconds of play with a tap on a creature every half second, then home to the menu.
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame % 30 == 0 && play.AliveSmall().FirstOrDefault(play.Inside) is { } creature)
            {
                play.TapAt(creature.Transform.Position);
            }
            Frame();
        }
        host.Session.OnHomeButtonClicked();
        host.Session.EndGame();
        for (var frame = 0; frame < 180; frame++)
        {
            Frame();
        }

        Assert.Equal("menu", host.Session.UiManager.OpenView);
        Assert.Empty(onCanvas);
        Assert.Contains("atlases/stains.png", inWorld);
        if (mode == ModeType.Fun)
        {
            Assert.Contains("atlases/fun.png", inWorld);
        }
    }
}
